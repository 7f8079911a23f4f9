using Outpost.Engine.Audio;
using Outpost.Engine.Content;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Tests.Content;

/// <summary>A content root in a temporary folder with the test kinds registered.</summary>
public sealed class ContentTestFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public string Root => _folder.Path;

    public ContentTestFolder With(string relativePath, string json)
    {
        _folder.Write(relativePath, json);
        return this;
    }

    /// <summary>A data asset file in the shared form; <paramref name="data"/> is the JSON of its data object.</summary>
    public ContentTestFolder Asset(string relativePath, string kind, string data, string? key = null, params string[] labels)
    {
        var keyMember = key is null ? "" : $"\"key\": \"{key}\", ";
        var labelMember = labels.Length == 0 ? "" : $"\"labels\": [{string.Join(", ", labels.Select(l => $"\"{l}\""))}], ";
        return With(relativePath, $"{{ {keyMember}{labelMember}\"kind\": \"{kind}\", \"data\": {data} }}");
    }

    public ContentCatalogue Open(IRenderBackend? render = null, IAudioBackend? audio = null, ContentSlipHandling slips = ContentSlipHandling.Fail) =>
        new(Root, TestKinds.Registry(), render, audio) { SlipHandling = slips };

    public void Dispose() => _folder.Dispose();
}
