/*
 * Packs an SDK's start-up outcome into the base message's dictionary, with success as lower-case
 * text and errorMessage present even when null.
 */
namespace Outpost.Game.Sdk.QaMode;

/// <summary>An SDK's start-up result.</summary>
public sealed class SdkInitMessage : LogMessage
{
    public SdkInitMessage(string sdkType, bool success, string? errorMessage = null)
        : base(LogType.SDKINIT)
    {
        LogData["sdk"] = sdkType;
        LogData["success"] = success ? "true" : "false";
        LogData["errorMessage"] = errorMessage;
    }
}
