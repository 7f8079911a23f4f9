/*
 * Holds a fixed table of colour names and answers the lookups RichTextParser makes for a colour
 * value that does not start with '#'.
 */
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.UI.TextLayout;

/// <summary>The colour names a colour tag accepts (case-insensitive).</summary>
public static class NamedColors
{
    private static readonly Dictionary<string, Color> Colors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0x00, 0x00, 0x00),
        ["white"] = Color.FromBytes(0xFF, 0xFF, 0xFF),
        ["red"] = Color.FromBytes(0xFF, 0x00, 0x00),
        ["green"] = Color.FromBytes(0x00, 0xFF, 0x00),
        ["blue"] = Color.FromBytes(0x00, 0x00, 0xFF),
        ["yellow"] = Color.FromBytes(0xFF, 0xFF, 0x00),
        ["orange"] = Color.FromBytes(0xFF, 0x80, 0x00),
        ["purple"] = Color.FromBytes(0xA0, 0x20, 0xF0),
        ["grey"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["gray"] = Color.FromBytes(0x80, 0x80, 0x80),
    };

    /// <summary>
    /// The alternate lookup finds the name by its characters, so a slice of a tag needs no string
    /// of its own. An unknown name returns false.
    /// </summary>
    public static bool TryGet(ReadOnlySpan<char> name, out Color color) =>
        Colors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out color);
}
