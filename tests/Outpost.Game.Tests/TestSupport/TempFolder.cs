namespace Outpost.Game.Tests.TestSupport;

/// <summary>A fresh folder under the system's temporary folder, removed on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
        : this(System.IO.Path.GetTempPath())
    {
    }

    /// <summary>A fresh folder under <paramref name="parent"/>.</summary>
    public TempFolder(string parent)
    {
        Path = System.IO.Path.Combine(parent, "outpost-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SavesPath => System.IO.Path.Combine(Path, "saves");

    public string SaveFile(string key) => System.IO.Path.Combine(SavesPath, key + ".json");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clean.
        }
    }
}
