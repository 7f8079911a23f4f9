using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Timing;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>
/// Twice a second of scaled game time, shows every dialogue whose conditions have come to hold, once per run of the game.
/// The dialogue system skips those already finished and queues those that come while another plays.
/// </summary>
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

        _untilNextPoll -= _time.DeltaTime;
        if (_untilNextPoll > 0f)
        {
            return;
        }

        _untilNextPoll = PollIntervalSeconds;
        Poll();
    }

    public void Dispose() => _running = false;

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
