using System.Diagnostics.CodeAnalysis;
using System.Net.Http.Headers;
using System.Reflection;
using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace Outpost.Backend.Runtime;

/// <summary>
/// Writes a request body object as JSON and reads a successful response body into the operation's result type:
/// bytes, a file, a stream, plain text or a JSON-read object.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
public partial class CustomJsonCodec
{
    private const string JsonContentType = "application/json";

    private readonly IReadableConfiguration _configuration;
    private readonly JsonSerializerSettings _serializerSettings;

    public CustomJsonCodec(IReadableConfiguration configuration)
        : this(ClientJsonSettings.Create(), configuration)
    {
    }

    public CustomJsonCodec(JsonSerializerSettings serializerSettings, IReadableConfiguration configuration)
    {
        _serializerSettings = serializerSettings;
        _configuration = configuration;
    }

    public string? RootElement { get; set; }

    public string? Namespace { get; set; }

    public string? DateFormat { get; set; }

    public string ContentType
    {
        get => JsonContentType;
        set => throw new InvalidOperationException("Not allowed to set content type.");
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    public string Serialize(object? obj) =>
        obj is ComposedSchema composed ? composed.ToJson() : JsonConvert.SerializeObject(obj, _serializerSettings);

    public async Task<T> Deserialize<T>(HttpResponseMessage response)
    {
        var decoded = await DecodeAsync(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false), response, typeof(T)).ConfigureAwait(false);
        return (T)decoded.Value!;
    }

    internal async Task<object?> Deserialize(HttpResponseMessage response, Type type) =>
        (await DecodeAsync(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false), response, type).ConfigureAwait(false)).Value;

    /// <summary>The read body as <paramref name="type"/>, with the body text when reading needed it.</summary>
    internal async ValueTask<DecodedBody> DecodeAsync(byte[] body, HttpResponseMessage response, Type type)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (type == typeof(byte[]))
        {
            return new(body, null);
        }

        if (type == typeof(FileParameter))
        {
            var name = FindFileName(response);
            var stream = new MemoryStream(body, writable: false);
            return new(name is null ? new FileParameter(stream) : new FileParameter(name, stream), null);
        }

        if (type == typeof(Stream))
        {
            return new(await ReadStreamResultAsync(body, response).ConfigureAwait(false), null);
        }

        var text = ResponseBody.DecodeBodyText(body, response.Content.Headers);
        return new(DecodeText(text, response.Content.Headers, type), text.Text);
    }

    /// <summary>Whether a result of <paramref name="type"/> is made of the body's bytes rather than of its text.</summary>
    internal static bool NeedsBytes(Type type) =>
        type == typeof(byte[]) || type == typeof(FileParameter) || type == typeof(Stream) || type.Name == "Stream";

    /// <summary>The body's text as <paramref name="type"/>: the text itself, or the object read from it as JSON.</summary>
    internal object? DecodeText(BodyText body, HttpContentHeaders headers, Type type)
    {
        ArgumentNullException.ThrowIfNull(headers);
        var text = body.Text;
        if (type == typeof(string))
        {
            if (UnknownCharset(body, headers) is { } charset)
            {
                throw new ApiException(500, $"The response's charset '{charset}' is not supported.");
            }

            return text;
        }

        try
        {
            if (UnknownCharset(body, headers) is { } charset)
            {
                throw new InvalidOperationException($"The response's charset '{charset}' is not supported.");
            }

            return ReadJson(text, type);
        }
        catch (Exception e)
        {
            throw new ApiException(500, e.Message);
        }
    }

    // The charset the read found unknown; a body read without looking (an empty one) has it looked up here.
    private static string? UnknownCharset(BodyText body, HttpContentHeaders headers)
    {
        if (body.CharsetLookedUp)
        {
            return body.UnknownCharset;
        }

        return ResponseBody.HasUnknownCharset(headers, out var charset) ? charset : null;
    }

    /// <summary>
    /// Reads as the JSON library's own one-call read of a string does (the process-wide defaults, then these settings;
    /// text after the value is an error unless the settings decide otherwise), but the reader borrows its character
    /// buffer from the shared pool instead of allocating one per body.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    private object? ReadJson(string text, Type type)
    {
        var serializer = JsonSerializer.CreateDefault(_serializerSettings);
        if (!s_checkAdditionalContentIsSet(serializer))
        {
            serializer.CheckAdditionalContent = true;
        }

        using var reader = new JsonTextReader(new StringReader(text)) { ArrayPool = PooledJsonChars.Instance };
        return serializer.Deserialize(reader, type);
    }

    // Whether the defaults or the settings chose a value for CheckAdditionalContent: the library keeps that question to
    // itself, and without it a choice of false could not be told from no choice. A library without the question is
    // taken as one where nobody chose.
    private static readonly Func<JsonSerializer, bool> s_checkAdditionalContentIsSet =
        typeof(JsonSerializer).GetMethod("IsCheckAdditionalContentSet", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes) is { } method
        && method.ReturnType == typeof(bool)
            ? method.CreateDelegate<Func<JsonSerializer, bool>>()
            : _ => false;

    /// <summary>Whether this codec was made from these settings and this configuration, so that a call can reuse it.</summary>
    internal bool IsFor(JsonSerializerSettings serializerSettings, IReadableConfiguration configuration) =>
        ReferenceEquals(_serializerSettings, serializerSettings) && ReferenceEquals(_configuration, configuration);

    /// <summary>
    /// Writes a named download into the temporary folder and returns that file. A name that could not be a plain
    /// file directly inside the folder is not used; the bytes are then handed back in memory, as for an unnamed body.
    /// </summary>
    private async Task<Stream> ReadStreamResultAsync(byte[] bytes, HttpResponseMessage response)
    {
        var folder = string.IsNullOrEmpty(_configuration.TempFolderPath) ? Path.GetTempPath() : _configuration.TempFolderPath;
        var name = FindFileName(response);
        var path = name is null ? null : FileNames.PathDirectlyInside(folder, name);
        if (path is null)
        {
            return new MemoryStream(bytes);
        }

        // Created new, never opened through an existing file or link; a name that cannot be created (taken, too long
        // for the file system, not writable) leaves the bytes in memory.
        FileStream file;
        try
        {
            file = OwnerOnlyFiles.Create(path, FileAccess.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new MemoryStream(bytes);
        }

        try
        {
            await file.WriteAsync(bytes).ConfigureAwait(false);
            await file.FlushAsync().ConfigureAwait(false);
            file.Position = 0;
            return file;
        }
        catch
        {
            await file.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>The file name of the first "Content-Disposition" header line that names one, reduced to its last path part.</summary>
    private static string? FindFileName(HttpResponseMessage response)
    {
        foreach (var (name, values) in response.Headers)
        {
            var found = MatchFileName(name, values);
            if (found is not null)
            {
                return found;
            }
        }

        foreach (var (name, values) in response.Content.Headers)
        {
            var found = MatchFileName(name, values);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static string? MatchFileName(string name, IEnumerable<string> values)
    {
        var match = FileNamePattern().Match(name + "=" + string.Join(",", values));
        if (!match.Success)
        {
            return null;
        }

        var fileName = match.Groups[1].Value.Replace("\"", string.Empty, StringComparison.Ordinal).Replace("'", string.Empty, StringComparison.Ordinal);
        return FileNames.SanitizeFilename(fileName);
    }

    [GeneratedRegex("Content-Disposition=.*filename=['\"]?([^'\"\\s]+)['\"]?$", RegexOptions.IgnoreCase)]
    private static partial Regex FileNamePattern();
}
