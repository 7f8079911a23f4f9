using Outpost.Game.Core.Saves;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>The real disk, except that writes fail as on a full one while <see cref="Full"/> is set or a rule says so.</summary>
internal sealed class FaultyDisk : ISaveFileWriter
{
    public bool Full { get; set; }

    /// <summary>Fails the write of any file whose name this accepts (for example, the second file of a pair).</summary>
    public Func<string, bool> FailWrite { get; set; } = _ => false;

    public int FailedWrites { get; private set; }

    /// <summary>Temporary files written whole: one per record of a write, and the commit list of a write of several.</summary>
    public int Writes { get; private set; }

    public string WriteTemporary(string path, Action<Stream> write)
    {
        if (Full || FailWrite(Path.GetFileName(path)))
        {
            FailedWrites++;
            throw new IOException("No space left on device");
        }

        var temporary = AtomicSaveFileWriter.Instance.WriteTemporary(path, write);
        Writes++;
        return temporary;
    }

    public void Replace(string temporaryPath, string path) => AtomicSaveFileWriter.Instance.Replace(temporaryPath, path);
}
