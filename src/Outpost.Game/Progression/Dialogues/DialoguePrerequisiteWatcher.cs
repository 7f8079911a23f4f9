using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>
/// Twice a second of game time, shows every dialogue whose conditions have come to hold, once per run of the game.
/// The dialogue system skips those already finished and queues those that come while another plays.
/// </summary>
public sealed class DialoguePrerequisiteWatcher : IInitializable, IDisposable
{
    public const float PollIntervalSeconds = 0.5f;

    private readonly IDialoguesConfig _config;
    private readonly IDialogueSystem _dialogueSystem;
    private readonly IPrerequisiteContext _prerequisiteContext;
    private readonly GameTasks _tasks;
    private readonly HashSet<string> _triggeredDialogues = new(StringComparer.Ordinal);
    private CancellationTokenSource? _cts;

    public DialoguePrerequisiteWatcher(IDialoguesConfig config, IDialogueSystem dialogueSystem, IPrerequisiteContext prerequisiteContext, GameTasks tasks)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _dialogueSystem = dialogueSystem ?? throw new ArgumentNullException(nameof(dialogueSystem));
        _prerequisiteContext = prerequisiteContext ?? throw new ArgumentNullException(nameof(prerequisiteContext));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
    }

    public void Initialize()
    {
        _cts = new CancellationTokenSource();
        _ = PollAsync(_cts.Token);
    }

    public void Dispose()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    /// <summary>One walk over the database.</summary>
    public void Poll()
    {
        foreach (var asset in _config.DialogueDatabase)
        {
            if (asset is null || !asset.HasPrerequisites || _triggeredDialogues.Contains(asset.Key))
            {
                continue;
            }

            if (asset.ArePrerequisitesMet(_prerequisiteContext))
            {
                _triggeredDialogues.Add(asset.Key);
                _dialogueSystem.ShowDialogue(asset.Key);
            }
        }
    }

    private async Task PollAsync(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                Poll();
                await _tasks.DelayAsync(PollIntervalSeconds, TimeKind.Scaled, token).ConfigureAwait(true);
            }
        }
        catch (OperationCanceledException)
        {
            // The scene ended.
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
