using Outpost.Engine.Injection;
using Outpost.Engine.Timing;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// When records wait in memory, writes them: marked records once <see cref="MarkedSeconds"/> of real time have
/// passed since the first of them was seen, so a record that changes every frame is written about once a second and
/// a stop loses at most that second; records saved while the last write still ran, on the first frame after it
/// ends; and writes that a full or failing disk refused again every <see cref="RetrySeconds"/>, so they reach the
/// disk once space returns even when nothing changes. The frame only
/// serialises the records; the disk's work runs on the writer thread (see <see cref="SaveToFile.BeginBackgroundFlush"/>),
/// and a write due while the last one still runs starts on a later frame. Costs a check per frame while nothing
/// waits, and allocates nothing then.
/// </summary>
public sealed class SaveCadence : ITickable
{
    /// <summary>Seconds of real time a marked record waits before it is written.</summary>
    public const double MarkedSeconds = 1;

    /// <summary>Seconds of real time between two tries of a refused write.</summary>
    public const double RetrySeconds = 5;

    private readonly ISaveService _saveService;
    private readonly ITime _time;
    private double? _markedSince;
    private double _nextRetry;

    public SaveCadence(ISaveService saveService, ITime time)
    {
        ArgumentNullException.ThrowIfNull(saveService);
        ArgumentNullException.ThrowIfNull(time);
        _saveService = saveService;
        _time = time;
    }

    public void Tick()
    {
        if (_saveService is not SaveToFile saves)
        {
            return;
        }

        // Learns whether the last write was refused, so that the retry below sees it.
        saves.CollectFinishedWrite();
        var now = _time.RealtimeSinceStartup;
        if (!saves.HasMarkedRecords)
        {
            _markedSince = null;
        }
        else
        {
            _markedSince ??= now;
        }

        var markedDue = _markedSince is { } since && now - since >= MarkedSeconds;
        var retryDue = saves.HasPendingWrites && now >= _nextRetry;

        // Records saved while the last write ran go as soon as it has ended.
        var queuedDue = saves.HasQueuedWrite;
        if (!markedDue && !retryDue && !queuedDue)
        {
            return;
        }

        if (!saves.BeginBackgroundFlush())
        {
            return;
        }

        // Should this write be refused, its records wait for the next try.
        _markedSince = null;
        _nextRetry = now + RetrySeconds;
    }
}
