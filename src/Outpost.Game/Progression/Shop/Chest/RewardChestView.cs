/*
 * Stands between the code that runs an opening and the animated model: Open and Drop set animator
 * triggers, and the model's clip events come back as dust, sparks and OnItemDrop. OnItemDrop is
 * raised at the end of the opening and of every later hop, so a listener can answer each one with
 * another Drop while cards remain.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>The chest of one opening: it holds the rarity's animated chest and reports when it drops a card.</summary>
public sealed class RewardChestView : Component
{
    public RewardChestView()
    {
        // These names must equal the triggers that RewardChestFactory registers, since only their
        // hashes are compared.
        OpenTriggerAnimationProperty = Animator.StringToHash("Open");
        DropTriggerAnimationProperty = Animator.StringToHash("Drop");
    }

    public event Action? OnItemDrop;

    public int OpenTriggerAnimationProperty { get; }

    public int DropTriggerAnimationProperty { get; }

    public Transform? Container { get; set; }

    public UiSparks? LandDust { get; set; }

    public AnimatedChestView? AnimatedChest { get; private set; }

    public void Open()
    {
        AnimatedChest?.Animator?.SetTrigger(OpenTriggerAnimationProperty);
        // Stop only ends the emission; sparks already in flight fade out.
        AnimatedChest?.IdleParticles?.Stop();
    }

    public void Drop() => AnimatedChest?.Animator?.SetTrigger(DropTriggerAnimationProperty);

    /// <summary>
    /// Moves the subscriptions from the old model to the new one, so a replaced chest no longer
    /// reports here. The old model's object is left alone, and a model without a listener is
    /// accepted but reports nothing.
    /// </summary>
    public void SetAnimatedChest(AnimatedChestView model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (ReferenceEquals(model, AnimatedChest))
        {
            return;
        }

        if (AnimatedChest?.EventListener is { } old)
        {
            old.OnChestLand -= OnChestLand;
            old.OnChestOpen -= OnChestOpen;
            old.OnChestDrop -= OnChestDrop;
        }

        AnimatedChest = model;
        if (model.EventListener is { } listener)
        {
            listener.OnChestLand += OnChestLand;
            listener.OnChestOpen += OnChestOpen;
            listener.OnChestDrop += OnChestDrop;
        }
    }

    private void OnChestLand() => LandDust?.Play();

    private void OnChestOpen() => AnimatedChest?.OpenParticles?.Play();

    private void OnChestDrop() => OnItemDrop?.Invoke();
}
