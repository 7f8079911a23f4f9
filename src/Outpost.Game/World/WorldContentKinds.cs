/*
 * Registers three config types under their own class names; the tags come from nameof, so renaming
 * a class changes its tag and data holding the old one stops matching.
 */
using Outpost.Engine.Content;
using Outpost.Game.World.Cameras;
using Outpost.Game.World.Characters;

namespace Outpost.Game.World;

/// <summary>The kind tags of the world presentation's data assets.</summary>
public static class WorldContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<GameplayCameraConfig>(nameof(GameplayCameraConfig));
        registry.RegisterAsset<BaseCameraConfig>(nameof(BaseCameraConfig));
        registry.RegisterAsset<CharacterFactoryConfig>(nameof(CharacterFactoryConfig));
    }
}
