using System.Collections;
using Outpost.Engine.Composition;
using Outpost.Engine.Injection;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timeline;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>
/// Plays one cutscene at a time in a view made from its entry's template, pauses at its stop signals until the
/// player taps or the idle time runs out, and hides the view when the timeline stops. Each pause owns its automatic
/// continue: continuing, by hand or by the timer, cancels it, so an old timer never ends a later pause early.
/// </summary>
public sealed class CutsceneController : Component, ICutsceneController
{
    private ICutsceneConfig? _config;
    private ITemplateInstantiator? _container;
    private CutsceneView? _view;
    private CutsceneEntry? _currentEntry;
    private CancellationTokenSource? _playCts;
    private TaskCompletionSource? _pauseCompletionSource;
    private RoutineHandle? _autoContinue;
    private bool _cancelledManually;
    private int _playCount;

    /// <summary>Parent of the views; the controller's own transform when not set.</summary>
    public Transform? ViewContainer { get; set; }

    /// <summary>Seconds of game time a pause waits before it continues by itself.</summary>
    public float IdleTime { get; set; } = 3f;

    public bool IsPlaying { get; private set; }

    public bool IsWaitingForContinue { get; private set; }

    public event Action<bool>? OnPauseStateChanged;

    /// <summary>The view of the last cutscene played, kept for reuse.</summary>
    public CutsceneView? View => _view;

    [Inject]
    public void Construct(ICutsceneConfig config, ITemplateInstantiator container)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public async Task PlayAsync(string id, CancellationToken cancellationToken)
    {
        CancelActiveCutscene();
        var config = _config ?? throw new InvalidOperationException($"{nameof(CutsceneController)} was not constructed.");
        var entry = config.GetEntryById(id) ?? throw new ArgumentException("[CutsceneController] Cutscene id '" + id + "' not found in CutsceneConfig.", nameof(id));

        _cancelledManually = false;
        var play = ++_playCount;
        _playCts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var token = _playCts.Token;
        var view = GetOrCreateView(entry);
        IsPlaying = true;
        var director = view.Director;
        var stopped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnStopped(PlayableDirector _) => stopped.TrySetResult();
        director.Stopped += OnStopped;
        try
        {
            view.Show();
            director.Play();
            using (token.Register(() => StopOnCancel(director)))
            {
                await stopped.Task.ConfigureAwait(true);
            }

            // The flag alone is not enough: a play cancelled by the next one finds it cleared by that one.
            if (_cancelledManually || token.IsCancellationRequested)
            {
                throw new OperationCanceledException(token);
            }
        }
        finally
        {
            director.Stopped -= OnStopped;

            // A play cancelled by the next one ends a frame later; the pause state and the view are the next one's by then.
            if (play == _playCount)
            {
                EndPlay(view);
            }
        }
    }

    public void OnStopSignalReceived(double time)
    {
        if (IsWaitingForContinue || _view is not { IsAlive: true } view)
        {
            return;
        }

        var director = view.Director;
        director.Time = time;
        director.Evaluate();
        director.Pause();
        IsWaitingForContinue = true;
        _pauseCompletionSource = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        OnPauseStateChanged?.Invoke(true);

        // A fresh idle timer for this pause alone.
        StopAutoContinue();
        if (IsAlive && GameObject.ActiveInHierarchy)
        {
            _autoContinue = StartRoutine(AutoContinue(IdleTime));
        }
    }

    public void Continue()
    {
        if (!IsWaitingForContinue)
        {
            return;
        }

        StopAutoContinue();
        IsWaitingForContinue = false;
        if (_view is { IsAlive: true } view)
        {
            view.Director.Resume();
        }

        _pauseCompletionSource?.TrySetResult();
        _pauseCompletionSource = null;
        OnPauseStateChanged?.Invoke(false);
    }

    protected override void OnDestroy() => CancelActiveCutscene();

    private void EndPlay(CutsceneView view)
    {
        IsPlaying = false;
        StopAutoContinue();
        _pauseCompletionSource = null;
        IsWaitingForContinue = false;
        if (view.IsAlive)
        {
            view.Hide();
        }

        OnPauseStateChanged?.Invoke(false);
    }

    private IEnumerator AutoContinue(float seconds)
    {
        yield return new WaitSeconds(seconds);
        _autoContinue = null;
        Continue();
    }

    private void StopAutoContinue()
    {
        if (_autoContinue is { } routine)
        {
            _autoContinue = null;
            StopRoutine(routine);
        }
    }

    private void StopOnCancel(PlayableDirector director)
    {
        if (!director.IsAlive)
        {
            return;
        }

        _cancelledManually = true;
        _pauseCompletionSource?.TrySetCanceled();
        director.Stop();
    }

    private void CancelActiveCutscene()
    {
        if (_playCts is not { } cts)
        {
            return;
        }

        _cancelledManually = true;
        _pauseCompletionSource?.TrySetCanceled();
        _playCts = null;
        cts.Cancel();
        cts.Dispose();
    }

    private CutsceneView GetOrCreateView(CutsceneEntry entry)
    {
        if (_view is { IsAlive: true } existing && ReferenceEquals(_currentEntry, entry))
        {
            return existing;
        }

        if (_view is { IsAlive: true } previous)
        {
            previous.GameObject.Destroy();
        }

        var container = _container ?? throw new InvalidOperationException($"{nameof(CutsceneController)} was not constructed.");
        var instance = container.InstantiateTemplate(entry.ViewTemplate, ViewContainer ?? Transform);
        var view = instance.GetComponent<CutsceneView>();
        if (view is null)
        {
            instance.Destroy();
            throw new InvalidOperationException($"The cutscene template '{entry.ViewTemplate}' has no {nameof(CutsceneView)}.");
        }

        _view = view;
        _currentEntry = entry;
        return view;
    }
}
