using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>
/// Plays the intro at the first start and records it once it has run to its end; an intro cut short (the scene
/// torn down, an error) is not recorded and plays again at the next start.
/// </summary>
public sealed class CutsceneStarter : IInitializable, IDisposable
{
    public const string IntroCutsceneId = "intro";

    private readonly ICutsceneController _cutsceneController;
    private readonly ICutscenesSaveService _cutscenesSaveService;
    private readonly GameTasks _tasks;
    private CancellationTokenSource? _cts;

    public CutsceneStarter(ICutsceneController cutsceneController, ICutscenesSaveService cutscenesSaveService, GameTasks tasks)
    {
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _cutsceneController = cutsceneController ?? throw new ArgumentNullException(nameof(cutsceneController));
        _cutscenesSaveService = cutscenesSaveService ?? throw new ArgumentNullException(nameof(cutscenesSaveService));
    }

    public void Initialize()
    {
        if (_cutscenesSaveService.HasSeenIntroCutscene())
        {
            return;
        }

        _cts = new CancellationTokenSource();
        PlayIntroAsync(_cts.Token).Forget(this);
    }

    public void Dispose()
    {
        if (_cts is not { } cts)
        {
            return;
        }

        _cts = null;
        cts.Cancel();
        cts.Dispose();
    }

    private async Task PlayIntroAsync(CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return;
        }

        try
        {
            // The scene is still being composed while entry points start; a view made now would not be injected.
            await _tasks.NextFrame(cancellationToken);
            await _cutsceneController.PlayAsync(IntroCutsceneId, cancellationToken).ConfigureAwait(true);
            _cutscenesSaveService.MarkIntroCutsceneAsSeen();
            _cutscenesSaveService.MarkCutsceneAsSeen(IntroCutsceneId);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[CutsceneStarter] Failed to play intro cutscene: {0}", exception));
        }
    }
}
