/*
 * Turns the event names placed on the chest's clips by RewardChestFactory into C# events, which
 * RewardChestView subscribes to.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>Hears the chest model's animation events and raises them as the chest's moments.</summary>
public sealed class RewardChestAnimationEventListener : Component, IAnimationEventReceiver
{
    public event Action? OnChestLand;

    public event Action? OnChestOpen;

    public event Action? OnChestDrop;

    public void Land() => OnChestLand?.Invoke();

    public void LidOpen() => OnChestOpen?.Invoke();

    public void DropItem() => OnChestDrop?.Invoke();

    /// <summary>
    /// The clips name their events with nameof on these methods, so renaming one keeps both ends in
    /// step. Unknown names fall through silently.
    /// </summary>
    public void OnAnimationEvent(string methodName)
    {
        switch (methodName)
        {
            case nameof(Land):
                Land();
                break;
            case nameof(LidOpen):
                LidOpen();
                break;
            // Comes at the end of the Open clip and of each Drop clip, so opening the lid already
            // yields the first card.
            case nameof(DropItem):
                DropItem();
                break;
        }
    }
}
