namespace Outpost.Engine.Content;

/// <summary>
/// One indexed file: its key, where it lies and, for a data asset, the kind and labels its header names.
/// <paramref name="HeaderError"/> holds why a data asset's header could not be read; loading it then fails.
/// </summary>
internal sealed record ContentFile(
    string Key,
    string FullPath,
    string RelativePath,
    ContentFileType Type,
    string? Kind,
    IReadOnlyList<string> Labels,
    string? HeaderError);
