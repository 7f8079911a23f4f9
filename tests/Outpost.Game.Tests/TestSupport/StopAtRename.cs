using Outpost.Game.Core.Saves;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>
/// The real disk, which also copies the saves folder into <see cref="Stopped"/> the moment a named file is first renamed
/// into place: the files a stop of the program right after that rename would leave. A later run started on that copy
/// is the restart after the stop.
/// </summary>
internal sealed class StopAtRename(string fileName) : ISaveFileWriter, IDisposable
{
    public TempFolder Stopped { get; } = new();

    public bool HasStopped { get; private set; }

    public string WriteTemporary(string path, Action<Stream> write) => AtomicSaveFileWriter.Instance.WriteTemporary(path, write);

    public void Replace(string temporaryPath, string path)
    {
        AtomicSaveFileWriter.Instance.Replace(temporaryPath, path);
        if (HasStopped || !string.Equals(Path.GetFileName(path), fileName, StringComparison.Ordinal))
        {
            return;
        }

        HasStopped = true;
        var copy = Directory.CreateDirectory(Stopped.SavesPath);
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(path)!))
        {
            File.Copy(file, Path.Combine(copy.FullName, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Stopped.Dispose();
}
