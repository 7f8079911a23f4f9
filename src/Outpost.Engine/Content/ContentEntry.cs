namespace Outpost.Engine.Content;

/// <summary>
/// The catalogue's record of one loaded (or loading) key: the loaded value, the references held on it, and for a
/// data asset the other assets it holds references to. Counts, <see cref="Dropped"/> and
/// <see cref="Dependencies"/> change under the catalogue's gate; the value is written by the reader that loads it.
/// </summary>
internal sealed class ContentEntry(ContentFile file)
{
    public ContentFile File { get; } = file;

    public string Key => File.Key;

    public int ReferenceCount { get; set; }

    /// <summary>True once the entry has left the catalogue; a later load of the key makes a new entry.</summary>
    public bool Dropped { get; set; }

    public object? Value { get; set; }

    public bool IsLoaded { get; set; }

    public Exception? Error { get; set; }

    /// <summary>True while a data asset's fields are being read (references back to it then take no count).</summary>
    public bool IsReading { get; set; }

    public List<ContentEntry> Dependencies { get; } = [];

    public override string ToString() => $"{Key} x{ReferenceCount}";
}
