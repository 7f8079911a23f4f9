using Outpost.Engine.Content;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.UI;

/// <summary>The kind tags of the interface's data assets and of the conditions it adds.</summary>
public static class UiContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<ScreensConfig>(nameof(ScreensConfig));
        registry.RegisterAsset<SpriteAsset>(nameof(SpriteAsset));
        registry.RegisterPolymorphic<IUpgradePrerequisite, ScreenActivePrerequisite>(nameof(ScreenActivePrerequisite));
    }
}
