using Outpost.Engine.Content;

namespace Outpost.Game.DevTools;

/// <summary>The kind tags of the developer tools' content.</summary>
public static class DevToolsContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<DeveloperToolsSettings>(nameof(DeveloperToolsSettings));
    }
}
