using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>
/// Twice a second of scaled game time, shows every dialogue whose conditions have come to hold, once per run of the game.
/// The dialogue system skips those already finished and queues those that come while another plays. A walk that falls
/// due in a frame in which the game clock passes a minute mark runs in the next frame instead.
/// </summary>
/// <remarks>
/// The conditions read any part of the game (screens, selection, tiers, tutorials, features, cutscenes), most of which
/// announce no change, so the watcher walks them on a timer. At the clock's usual speed a game minute is half a second
/// too, so without the wait the walk would share every minute's frame, which already redraws the clock and runs
/// what listens to the minute, and on the hour the clock's save; one frame's wait moves the walk off that beat for
/// good, since each walk is timed from the one before.
/// </remarks>
public sealed class DialoguePrerequisiteWatcher : IInitializable, ITickable, IDisposable
{
    public const float PollIntervalSeconds = 0.5f;

    private readonly IDialoguesConfig _config;
    private readonly IDialogueSystem _dialogueSystem;
    private readonly IPrerequisiteContext _prerequisiteContext;
    private readonly ITime _time;
    private readonly HashSet<string> _triggeredDialogues = new(StringComparer.Ordinal);
    private bool _running;
    private float _untilNextPoll;

    // The clock the conditions read, taken once: the context resolves it anew on every read.
    private ITimeModel? _clock;
    private int _clockMinute = -1;
    private bool _waitedForMinute;

    public DialoguePrerequisiteWatcher(IDialoguesConfig config, IDialogueSystem dialogueSystem, IPrerequisiteContext prerequisiteContext, ITime time)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _dialogueSystem = dialogueSystem ?? throw new ArgumentNullException(nameof(dialogueSystem));
        _prerequisiteContext = prerequisiteContext ?? throw new ArgumentNullException(nameof(prerequisiteContext));
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <summary>Starts watching; the first walk runs at once.</summary>
    public void Initialize()
    {
        _running = true;
        _clock = _prerequisiteContext.TimeModel;
        _clockMinute = ClockMinute();
        Poll();
        _untilNextPoll = PollIntervalSeconds;
    }

    // Counted on the frame's scaled time rather than awaited, so that watching allocates nothing between walks.
    public void Tick()
    {
        if (!_running)
        {
            return;
        }

        // The clock ticks before the watcher (it is bound first), so a changed minute is this frame's mark.
        var minute = ClockMinute();
        var minutePassed = minute != _clockMinute;
        _clockMinute = minute;
        _untilNextPoll -= _time.DeltaTime;
        if (_untilNextPoll > 0f)
        {
            return;
        }

        // One frame at most: a clock run fast enough to pass a mark every frame still gets its walks.
        if (minutePassed && !_waitedForMinute)
        {
            _waitedForMinute = true;
            return;
        }

        _waitedForMinute = false;
        _untilNextPoll = PollIntervalSeconds;
        Poll();
    }

    public void Dispose() => _running = false;

    private int ClockMinute() => _clock is { } clock ? (int)(clock.CurrentTimeInSeconds / 60f) : -1;

    /// <summary>One walk over the database.</summary>
    public void Poll()
    {
        // Indexed: an enumerator over the read-only list would be allocated on every walk.
        var database = _config.DialogueDatabase;
        for (var i = 0; i < database.Count; i++)
        {
            var asset = database[i];
            if (asset is null || !asset.HasPrerequisites || _triggeredDialogues.Contains(asset.Key))
            {
                continue;
            }

            if (asset.ArePrerequisitesMet(_prerequisiteContext))
            {
                _triggeredDialogues.Add(asset.Key);
                try
                {
                    _dialogueSystem.ShowDialogue(asset.Key);
                }
                catch (InvalidOperationException e)
                {
                    // The screens are not made yet while the scene is still loading: the next walk tries again.
                    _triggeredDialogues.Remove(asset.Key);
                    Log.Info("[DialoguePrerequisiteWatcher] Dialogue '" + asset.Key + "' waits: " + e.Message);
                }
            }
        }
    }
}
