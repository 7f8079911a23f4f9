namespace Outpost.Game.Gameplay.Events;

/// <summary>A quest task was claimed.</summary>
public sealed class QuestTaskClaimEvent
{
}
