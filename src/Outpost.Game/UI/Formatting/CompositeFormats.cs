using System.Collections.Concurrent;
using System.Text;

namespace Outpost.Game.UI.Formatting;

/// <summary>
/// Parsed composite formats by their text, so a label that formats the same pattern every time parses it once.
/// The patterns are the widgets' few settings, so the cache stays small.
/// </summary>
internal static class CompositeFormats
{
    private static readonly ConcurrentDictionary<string, CompositeFormat> Parsed = new(StringComparer.Ordinal);

    public static CompositeFormat Get(string format)
    {
        ArgumentNullException.ThrowIfNull(format);
        return Parsed.GetOrAdd(format, static text => CompositeFormat.Parse(text));
    }
}
