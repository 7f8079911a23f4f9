using Newtonsoft.Json.Linq;

namespace Outpost.TestSupport.ContentChecks;

/// <summary>
/// One stored value the checker met in a content file: where it stands, the class and member that store it, the
/// member's declared type and the JSON as written.
/// </summary>
public sealed record ContentValue(string File, int Line, string Path, Type Owner, string Member, Type FieldType, JToken Token)
{
    /// <summary>A problem line in the checker's form: file, line, place in the file, then the message.</summary>
    public string Problem(string message) => $"{File} line {Line} ({Path}): {message}";
}
