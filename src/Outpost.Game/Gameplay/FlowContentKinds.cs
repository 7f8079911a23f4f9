using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Audio;
using Outpost.Game.Sdk.RemoteConfig;

namespace Outpost.Game.Gameplay;

/// <summary>The kind tags of the gameplay flow's data assets: the sound effects and the local remote parameters.</summary>
public static class FlowContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<SoundEffectContainer>(nameof(SoundEffectContainer));
        registry.RegisterAsset<LocalRemoteConfigValues>(nameof(LocalRemoteConfigValues));
    }
}
