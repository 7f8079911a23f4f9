namespace Outpost.Game.Sdk.QaMode;

/// <summary>An advertisement load result: who mediated it, its type, the network that served it, and any error.</summary>
public sealed class AdLoadedMessage : LogMessage
{
    public AdLoadedMessage(string mediation, string adType, string network = "Unknown", bool result = true, string? errorMessage = null)
        : base(LogType.ADLOADED)
    {
        LogData["mediation"] = mediation;
        LogData["adType"] = adType;
        LogData["network"] = network;
        LogData["result"] = result ? "true" : "false";
        LogData["errorMessage"] = errorMessage;
    }
}
