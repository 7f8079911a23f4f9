namespace Outpost.Game.Tests.TestSupport;

/// <summary>A fresh folder under the system's temporary folder, removed on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "outpost-tests-" + Guid.NewGuid().ToString("N"));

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
