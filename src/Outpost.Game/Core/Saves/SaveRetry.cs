using Outpost.Engine.Injection;
using Outpost.Engine.Timing;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Tries the writes that a full or failing disk refused again every few seconds of real time, so a record reaches
/// the disk once space returns even when nothing changes. Costs one check per frame while nothing waits.
/// </summary>
public sealed class SaveRetry : ITickable
{
    /// <summary>Seconds of real time between two tries.</summary>
    public const double RetrySeconds = 5;

    private readonly ISaveService _saveService;
    private readonly ITime _time;
    private double _nextTry;

    public SaveRetry(ISaveService saveService, ITime time)
    {
        ArgumentNullException.ThrowIfNull(saveService);
        ArgumentNullException.ThrowIfNull(time);
        _saveService = saveService;
        _time = time;
    }

    public void Tick()
    {
        if (_saveService is not SaveToFile { HasPendingWrites: true } saves || _time.RealtimeSinceStartup < _nextTry)
        {
            return;
        }

        _nextTry = _time.RealtimeSinceStartup + RetrySeconds;
        saves.RetryPendingWrites();
    }
}
