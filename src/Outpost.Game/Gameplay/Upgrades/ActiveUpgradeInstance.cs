/*
 * Immutable record of one running upgrade; UpgradeService swaps in a new instance to change its
 * times.
 */
namespace Outpost.Game.Gameplay.Upgrades;

public sealed record ActiveUpgradeInstance(string EntityId, int TargetLevel, long TargetTime, long StartTime) : IActiveUpgrade;
