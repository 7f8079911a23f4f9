using System.Text;

namespace Outpost.TestSupport.Loopback;

/// <summary>One answer the loopback server gives on a route: status, headers, body, delays or an aborted connection.</summary>
public sealed class ScriptedResponse
{
    public int Status { get; init; } = 200;

    public string? ContentType { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public byte[] Body { get; init; } = [];

    /// <summary>Waited before the status line and headers go out.</summary>
    public TimeSpan DelayBeforeHeaders { get; init; }

    /// <summary>Waited after the first half of the body.</summary>
    public TimeSpan DelayInBody { get; init; }

    /// <summary>Sends the body without a length, in chunks.</summary>
    public bool ChunkedBody { get; init; }

    /// <summary>Sends the headers and half the body, then drops the connection.</summary>
    public bool AbortInBody { get; init; }

    /// <summary>Drops the connection instead of answering.</summary>
    public bool Abort { get; init; }

    public static ScriptedResponse Json(string json, int status = 200) =>
        new() { Status = status, ContentType = "application/json", Body = Encoding.UTF8.GetBytes(json) };

    public static ScriptedResponse Text(string text, int status = 200, string contentType = "text/plain") =>
        new() { Status = status, ContentType = contentType, Body = Encoding.UTF8.GetBytes(text) };
}
