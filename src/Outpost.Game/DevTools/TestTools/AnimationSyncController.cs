using System.Collections;
using Outpost.Engine.Injection;
using Outpost.Engine.Input;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>
/// The space bar starts several animators and particle effects with set offsets, all side by side; a new press
/// starts every sequence again from the beginning.
/// </summary>
public sealed class AnimationSyncController : Component
{
    private readonly List<RoutineHandle> _running = [];

    [Inject]
    private IInputBackend _input = null!;

    public List<AnimationItem> animations { get; } = [];

    public void PlayAll()
    {
        foreach (var routine in _running)
        {
            StopRoutine(routine);
        }

        _running.Clear();
        foreach (var item in animations)
        {
            _running.Add(StartRoutine(Sequence(item)));
        }
    }

    protected override void Start()
    {
        foreach (var item in animations)
        {
            if (item.animator is not null)
            {
                item.animator.Enabled = false;
            }

            if (item.particleRoot is not null)
            {
                ParticleRoots.Stop(item.particleRoot, clear: true);
            }
        }
    }

    protected override void Update()
    {
        if (_input.WasKeyPressed(Key.Space))
        {
            PlayAll();
        }
    }

    // Every wait is measured from the key press, so the frames the waits end in do not add up along a sequence.
    private IEnumerator Sequence(AnimationItem item)
    {
        var time = GameObject.Manager.Time;
        var start = time.Time;
        if (item.animator is { } animator)
        {
            start += item.animationOffset;
            if (time.Time < start)
            {
                yield return Until(start);
            }

            animator.Enabled = true;
            animator.Speed = item.animationSpeed;
            if (animator.GetCurrentStateHash() is var state and not 0)
            {
                animator.Play(state, 0, 0f);
            }
        }

        if (item.particleRoot is not { } root)
        {
            yield break;
        }

        var play = start + Math.Max(0f, item.particlePlayOffset - item.animationOffset);
        if (time.Time < play)
        {
            yield return Until(play);
        }

        ParticleRoots.Play(root);
        if (item.particleStopOffset > item.particlePlayOffset)
        {
            yield return Until(play + item.particleStopOffset - item.particlePlayOffset);
            ParticleRoots.Stop(root, clear: false);
        }

        WaitUntil Until(double deadline) => new(() => time.Time >= deadline - 1e-6);
    }
}
