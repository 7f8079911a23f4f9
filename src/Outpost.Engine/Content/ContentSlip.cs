using Outpost.Engine.Logging;

namespace Outpost.Engine.Content;

/// <summary>
/// Lets a stored type refuse a value it has just read, such as a negative cost. During a catalogue read the slip is
/// counted against the file being read, at the line being read, and handled as the catalogue's
/// <see cref="ContentSlipHandling"/> says; elsewhere (a value read outside the catalogue) it is an error line.
/// The caller puts its default back either way, so the value it keeps is always a sound one.
/// </summary>
public static class ContentSlip
{
    public static void Report(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        if (!DataAssetGraphRead.TryReportSlip(message))
        {
            Log.Error(message);
        }
    }
}
