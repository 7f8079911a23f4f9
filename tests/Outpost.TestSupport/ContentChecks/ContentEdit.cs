using System.Text.RegularExpressions;

namespace Outpost.TestSupport.ContentChecks;

/// <summary>One change to a content file, as a slip a designer might make: the first match of a pattern replaced.</summary>
public sealed record ContentEdit(string File, string Pattern, string Replacement)
{
    /// <summary>Applies the edit to the copy of the content under <paramref name="root"/> and returns the changed line's number.</summary>
    public int ApplyTo(string root)
    {
        var path = Path.Combine(root, File);
        var text = System.IO.File.ReadAllText(path);
        var match = Regex.Match(text, Pattern);
        if (!match.Success)
        {
            throw new InvalidOperationException($"{File} has nothing matching {Pattern}");
        }

        System.IO.File.WriteAllText(path, text[..match.Index] + match.Result(Replacement) + text[(match.Index + match.Length)..]);
        return text[..match.Index].Count(c => c == '\n') + 1;
    }

    public override string ToString() => File;
}
