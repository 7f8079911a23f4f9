using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>The parameter table with its default values, as a data asset read from the local content.</summary>
public sealed class LocalRemoteConfigValues : DataAsset
{
    public const string Key = "sdk/remote_config_defaults";

    /// <summary>The parameters in table order; the first one of a key and type wins.</summary>
    [SerializeField]
    private List<LocalRemoteParameter?>? _parameters = [];

    public LocalRemoteConfigValues()
    {
    }

    /// <summary>A table made in code, for tests.</summary>
    public LocalRemoteConfigValues(IEnumerable<LocalRemoteParameter> parameters)
    {
        _parameters = [.. parameters];
    }

    public IReadOnlyList<LocalRemoteParameter> Parameters => (_parameters ?? []).OfType<LocalRemoteParameter>().ToList();
}
