using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace Outpost.Backend.Runtime;

/// <summary>
/// The base of a package's <c>ClientUtils</c>: wire texts of parameter values and the choice of media types, under
/// that package's global configuration. Reached through the package's own type name.
/// </summary>
public abstract class PackageClientUtils<TPackage>
    where TPackage : IApiPackage
{
    protected PackageClientUtils()
    {
    }

    public static Regex JsonRegex => MediaTypes.JsonRegex;

    public static string? ParameterToString(object? obj, IReadableConfiguration? configuration = null) =>
        ParameterFormatter.ParameterToString(obj, configuration ?? TPackage.Context.GlobalConfiguration);

    public static Multimap<string, string> ParameterToMultiMap(string collectionFormat, string name, object? value) =>
        ParameterFormatter.ParameterToMultiMap(collectionFormat, name, value, TPackage.Context.GlobalConfiguration);

    public static string SanitizeFilename(string filename) => FileNames.SanitizeFilename(filename);

    public static string? SelectHeaderContentType(string[] contentTypes) => MediaTypes.SelectHeaderContentType(contentTypes);

    public static string? SelectHeaderAccept(string[] accepts) => MediaTypes.SelectHeaderAccept(accepts);

    public static bool IsJsonMime(string? mime) => MediaTypes.IsJsonMime(mime);

    public static string Base64Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public static byte[] ReadAsBytes(Stream inputStream)
    {
        ArgumentNullException.ThrowIfNull(inputStream);
        using var buffer = new MemoryStream();
        inputStream.CopyTo(buffer);
        return buffer.ToArray();
    }

    /// <summary>The object's JSON text under the process-wide JSON defaults, or null for no object.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    public static string? Serialize(object? obj) => obj is null ? null : JsonConvert.SerializeObject(obj);
}
