namespace Outpost.TestSupport;

/// <summary>A fresh folder under the system's temporary folder, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("outpost-tests-").FullName;

    /// <summary>A fresh folder under <paramref name="parent"/> (a memory-backed one keeps long headless games fast).</summary>
    public TempFolder(string parent)
    {
        Path = System.IO.Path.Combine(parent, "outpost-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The full path of a '/'-separated path under the folder; nothing is created.</summary>
    public string File(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    /// <summary>Writes a file at a '/'-separated path under the folder, creating its folders, and returns its full path.</summary>
    public string Write(string relativePath, string text)
    {
        var full = File(relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
        return full;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless; the system cleans it.
        }
        catch (UnauthorizedAccessException)
        {
            // Likewise, for a test that took its own permissions away.
        }
    }
}
