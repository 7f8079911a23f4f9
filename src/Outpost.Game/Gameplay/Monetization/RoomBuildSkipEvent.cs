namespace Outpost.Game.Gameplay.Monetization;

/// <summary>Event-bus record: A rewarded advertisement skipped a build or an upgrade.</summary>
public sealed class RoomBuildSkipEvent
{
}
