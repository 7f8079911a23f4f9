namespace Outpost.Game.Sdk.QaMode;

/// <summary>The backend event log's entry types the QA messages use.</summary>
public enum LogType
{
    SDKINIT = 0,
    ADLOADED = 1,
    REMOTECONFIG = 2,
}
