using Outpost.Engine.Content;
using Outpost.Game.Sdk.Core;
using Outpost.PlatformSdks;

namespace Outpost.Game.Sdk;

/// <summary>The kind tags of the SDK layer's settings and of the simulated SDKs' settings.</summary>
public static class SdkContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<CorvelSettings>(nameof(CorvelSettings));
        PlatformSdksContentKinds.Register(registry);
    }
}
