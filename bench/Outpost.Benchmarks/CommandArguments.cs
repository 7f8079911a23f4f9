using System.Globalization;

namespace Outpost.Benchmarks;

/// <summary>The counts the rounds commands take by position on their command line, each with its default.</summary>
internal static class CommandArguments
{
    /// <summary>
    /// The count at <paramref name="index"/>, or <paramref name="fallback"/> where it is missing, not a number or
    /// below the least the command accepts (1, or 0 with <paramref name="zeroAllowed"/>).
    /// </summary>
    public static int Count(string[] args, int index, int fallback, bool zeroAllowed = false) =>
        args.Length > index
        && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        && value >= (zeroAllowed ? 0 : 1)
            ? value
            : fallback;
}
