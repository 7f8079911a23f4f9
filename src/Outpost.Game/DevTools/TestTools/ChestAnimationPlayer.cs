/*
 * Turns a key press into a timed sequence on the chest. Update picks one of the five StateSetup
 * records and hands it to PlayState, which clears what the last sequence left and starts one
 * routine for each animator and effect action. The routines run side by side, each waiting its own
 * delay from the key press before it acts. Their handles are kept so that the next press can
 * cancel them. The setups begin empty, so a scene has to fill them before a key shows anything.
 */
using System.Collections;
using Outpost.Engine.Injection;
using Outpost.Engine.Input;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>
/// The chest preview: the arrow keys and the space bar each play one of five open sequences, starting from a clean
/// chest: the last sequence's waits are cancelled and every effect object is hidden first.
/// </summary>
public sealed class ChestAnimationPlayer : Component
{
    private readonly List<RoutineHandle> _runningRoutines = [];

    [Inject]
    private IInputBackend _input = null!;

    /// <summary>State 1 - Up Arrow.</summary>
    public StateSetup upState { get; set; } = new();

    /// <summary>State 2 - Down Arrow.</summary>
    public StateSetup downState { get; set; } = new();

    /// <summary>State 3 - Right Arrow.</summary>
    public StateSetup rightState { get; set; } = new();

    /// <summary>State 4 - Left Arrow.</summary>
    public StateSetup leftState { get; set; } = new();

    /// <summary>State 5 - Space.</summary>
    public StateSetup spaceState { get; set; } = new();

    /// <summary>
    /// Counts the routines the last PlayState started, finished ones included, because handles
    /// leave the list only when the next sequence begins.
    /// </summary>
    public int RunningCount => _runningRoutines.Count;

    public void PlayState(StateSetup state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // Without this, a wait from the last sequence would still fire: Right's glow, due at 0.8
        // seconds, would appear in the middle of an Up sequence pressed just after it.
        foreach (var routine in _runningRoutines)
        {
            StopRoutine(routine);
        }

        _runningRoutines.Clear();
        // Goes through all five setups, not just the chosen one, because the effect still showing
        // may belong to a sequence that the new one does not share.
        foreach (var setup in new[] { upState, downState, rightState, leftState, spaceState })
        {
            foreach (var vfx in setup.vfxActions)
            {
                if (vfx.vfxObject is { } effect)
                {
                    ParticleRoots.Stop(effect, clear: true);
                    effect.SetActive(false);
                }
            }
        }

        foreach (var action in state.animatorActions)
        {
            _runningRoutines.Add(StartRoutine(PlayAnimator(action)));
        }

        foreach (var action in state.vfxActions)
        {
            _runningRoutines.Add(StartRoutine(PlayEffect(action)));
        }
    }

    protected override void Update()
    {
        // Later checks overwrite earlier ones, so one sequence at most starts per update: Up and
        // Space pressed together play spaceState.
        StateSetup? chosen = null;
        if (_input.WasKeyPressed(Key.Up))
        {
            chosen = upState;
        }

        if (_input.WasKeyPressed(Key.Down))
        {
            chosen = downState;
        }

        if (_input.WasKeyPressed(Key.Right))
        {
            chosen = rightState;
        }

        if (_input.WasKeyPressed(Key.Left))
        {
            chosen = leftState;
        }

        if (_input.WasKeyPressed(Key.Space))
        {
            chosen = spaceState;
        }

        if (chosen is not null)
        {
            PlayState(chosen);
        }
    }

    private static IEnumerator PlayAnimator(StateSetup.AnimatorAction action)
    {
        yield return new WaitSeconds(action.delay);
        if (action.animator is { } animator && !string.IsNullOrEmpty(action.animationName))
        {
            animator.Play(action.animationName, 0, 0f);
        }
    }

    private static IEnumerator PlayEffect(StateSetup.VfxAction action)
    {
        yield return new WaitSeconds(action.delay);
        if (action.vfxObject is { } effect)
        {
            effect.SetActive(true);
            // Clearing before playing makes an effect that is listed twice in one setup start
            // afresh the second time.
            ParticleRoots.Stop(effect, clear: true);
            ParticleRoots.Play(effect);
        }
    }
}
