using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>
/// The animator's transitions for the chest opening: a trigger plays the state of the same name, and a state that
/// has run to its end moves on to the state named after it.
/// </summary>
public sealed class TriggeredStates : Component
{
    private readonly List<(int Trigger, string State)> _triggers = [];
    private readonly List<(string From, string To)> _next = [];

    public Animator? Animator { get; set; }

    public TriggeredStates OnTrigger(string trigger, string state)
    {
        _triggers.Add((Animator.StringToHash(trigger), state));
        return this;
    }

    public TriggeredStates Then(string from, string to)
    {
        _next.Add((from, to));
        return this;
    }

    protected override void Update()
    {
        if (Animator is not { IsAlive: true } animator)
        {
            return;
        }

        foreach (var (trigger, state) in _triggers)
        {
            if (animator.ConsumeTrigger(trigger))
            {
                animator.Play(state);
                return;
            }
        }

        if (animator.GetNormalizedTime() < 1f)
        {
            return;
        }

        foreach (var (from, to) in _next)
        {
            if (animator.IsInState(from))
            {
                animator.Play(to);
                return;
            }
        }
    }
}
