using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Audio;

namespace Outpost.Game.Gameplay;

/// <summary>The kind tags of the gameplay flow's data assets: the sound effects.</summary>
public static class FlowContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<SoundEffectContainer>(nameof(SoundEffectContainer));
    }
}
