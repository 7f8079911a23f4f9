using Newtonsoft.Json;

namespace Outpost.Engine.Content;

/// <summary>A slip found while a value is read; the graph read records it and goes on with the next member.</summary>
internal sealed class ContentSlipException : JsonSerializationException
{
    public ContentSlipException()
    {
    }

    public ContentSlipException(string message)
        : base(message)
    {
    }

    public ContentSlipException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ContentSlipException(string message, string path, int lineNumber)
        : base(message, path, lineNumber, 0, null)
    {
    }
}
