/*
 * Forwards the temporary write and the rename to the engine, while folder flushing and the
 * readability check run ISaveFileWriter's default bodies.
 */
using Outpost.Engine.Storage;

namespace Outpost.Game.Core.Saves;

/// <summary>The real disk, through <see cref="AtomicFile"/>.</summary>
public sealed class AtomicSaveFileWriter : ISaveFileWriter
{
    public static AtomicSaveFileWriter Instance { get; } = new();

    public string WriteTemporary(string path, Action<Stream> write) => AtomicFile.WriteTemporary(path, write);

    /// <summary>
    /// Comes second: temporaryPath is what WriteTemporary returned for the same path.
    /// </summary>
    public void Replace(string temporaryPath, string path) => AtomicFile.Replace(temporaryPath, path);
}
