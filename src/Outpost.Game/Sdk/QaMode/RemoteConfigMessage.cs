namespace Outpost.Game.Sdk.QaMode;

/// <summary>A remote-configuration value at one fetch stage.</summary>
public sealed class RemoteConfigMessage : LogMessage
{
    public RemoteConfigMessage(string key, int stage, object? value)
        : base(LogType.REMOTECONFIG)
    {
        LogData["key"] = key;
        LogData["value"] = value;
        LogData["stage"] = stage;
    }
}
