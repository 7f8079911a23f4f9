/*
 * Creates a uniquely named temporary directory on construction and deletes it with its contents on
 * disposal, swallowing an IOException from that delete.
 */
namespace Outpost.Engine.Raylib.Tests;

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("outpost-raylib-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
