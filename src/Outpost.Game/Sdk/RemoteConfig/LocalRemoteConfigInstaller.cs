using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Logging;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>
/// Binds remote configuration over the local parameter table of content. Without that table (a scene built without
/// content) the table's built-in defaults stand in.
/// </summary>
public sealed class LocalRemoteConfigInstaller : MonoInstaller
{
    /// <summary>A table the scene gives directly; when null the content's table is read.</summary>
    public LocalRemoteConfigValues? Values { get; set; }

    public override void InstallBindings()
    {
        var values = Values ?? ReadFromContent() ?? LocalRemoteConfigDefaults.Create();
        Container.Bind<IRemoteConfigService>().FromInstance(new LocalRemoteConfigService(values)).AsSingle();
    }

    private LocalRemoteConfigValues? ReadFromContent()
    {
        if (Container.TryResolve<ContentCatalogue>(out var content) && content.Contains(LocalRemoteConfigValues.Key))
        {
            return content.LoadAssetNow<LocalRemoteConfigValues>(LocalRemoteConfigValues.Key);
        }

        Log.Warning($"[RemoteConfig] No '{LocalRemoteConfigValues.Key}' in content: the built-in defaults are used.");
        return null;
    }
}
