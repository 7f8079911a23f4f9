namespace Outpost.Game.Core.Saves;

/// <summary>Where a <see cref="SaveToFile"/> writes a save or a batch to the disk.</summary>
public enum SaveWrites
{
    /// <summary>On the calling thread, before the call returns: for tools and for writing files a test then reads.</summary>
    AtOnce,

    /// <summary>
    /// On the background writer, as the cadence's writes: the frame only serialises the records. The game's own
    /// service writes so.
    /// </summary>
    InBackground,
}
