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
    /// <summary>
    /// Reports that the stored field <paramref name="member"/> of the object just read holds a value it refuses;
    /// the message says what is wrong and what the value may be.
    /// </summary>
    public static void Report(string member, string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(member);
        ArgumentException.ThrowIfNullOrEmpty(message);
        if (!DataAssetGraphRead.TryReportSlip(member, message))
        {
            Log.Error($"'{member}': {message}");
        }
    }
}
