/*
 * Drop sets a trigger that TriggeredStates turns into the Drop state, whose clip then calls back
 * by name through OnAnimationEvent: first "Glow", then AnimationOver at its end.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>A card dropped by the chest: its animation leaps it out and reports its end.</summary>
public sealed class GenericCardRewardItemView : Component, IAnimationEventReceiver
{
    public event Action<GenericCardRewardItemView>? OnAnimationOver;

    public Animator? Animator { get; set; }

    public UiSparks? Glow { get; set; }

    public Transform? Container { get; set; }

    public void Drop() => Animator?.SetTrigger("Drop");

    public void AnimationOver() => OnAnimationOver?.Invoke(this);

    public void OnAnimationEvent(string methodName)
    {
        // The names must match the clip events added in RewardChestFactory.CreateCard; other names
        // are ignored.
        if (methodName == nameof(AnimationOver))
        {
            AnimationOver();
        }
        else if (methodName == "Glow")
        {
            Glow?.Play();
        }
    }
}
