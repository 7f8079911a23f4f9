using Outpost.Engine.Serialization;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>One parameter of the local table: its key, its value type and its value as text.</summary>
public sealed class LocalRemoteParameter
{
    /// <summary>The parameter's key, for example "rc_time_periods".</summary>
    [SerializeField]
    private string _key = string.Empty;

    /// <summary>The value type the parameter is read as: Int, Float, String or Bool.</summary>
    [SerializeField]
    private RemoteParameterType _type = RemoteParameterType.String;

    /// <summary>The value as text in the invariant culture; JSON text for structured string parameters.</summary>
    [SerializeField]
    private string _value = string.Empty;

    public LocalRemoteParameter()
    {
    }

    public LocalRemoteParameter(string key, RemoteParameterType type, string value)
    {
        _key = key;
        _type = type;
        _value = value;
    }

    public string Key => _key;

    public RemoteParameterType Type => _type;

    public string Value => _value;
}
