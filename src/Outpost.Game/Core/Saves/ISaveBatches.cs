namespace Outpost.Game.Core.Saves;

/// <summary>
/// A save service that can write several records as one step: the saves made while a batch is open reach the disk
/// together when it closes, so a stop at any moment leaves either all of them or none.
/// </summary>
public interface ISaveBatches
{
    /// <summary>Opens a batch; disposing it writes the batch's records. Batches nest: the outermost one writes.</summary>
    IDisposable BeginBatch();
}
