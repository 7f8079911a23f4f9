/*
 * Passes pause and resume requests to the game clock and logs each one. It keeps no paused state
 * of its own, so a toggle also undoes a pause made elsewhere.
 */
using Outpost.Engine.Logging;

namespace Outpost.Game.Gameplay.Clock;

/// <summary>Pause and resume of the game clock for buttons and debug controls.</summary>
public sealed class TimeFlowController
{
    private readonly ITimeModel _timeModel;

    public TimeFlowController(ITimeModel timeModel)
    {
        ArgumentNullException.ThrowIfNull(timeModel);
        _timeModel = timeModel;
    }

    public bool IsGameTimePaused => _timeModel.IsTimePaused;

    public void PauseGameTime()
    {
        _timeModel.PauseTime();
        Log.Info("Game time paused.");
    }

    public void ResumeGameTime()
    {
        _timeModel.ResumeTime();
        Log.Info("Game time resumed.");
    }

    public void ToggleGameTime()
    {
        // The clock's own flag picks the opposite call, which also does the logging.
        if (_timeModel.IsTimePaused)
        {
            ResumeGameTime();
        }
        else
        {
            PauseGameTime();
        }
    }
}
