using Outpost.Engine.Content;

namespace Outpost.Game.Sdk.Backend;

/// <summary>The content kinds of the backend's settings.</summary>
public static class BackendContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<BackendSettings>(nameof(BackendSettings));
    }
}
