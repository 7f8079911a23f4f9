using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.UI.Stats;

/// <summary>A stat a widget shows, with the player-facing caption and icon the template gives it.</summary>
public sealed record ShownStat(string StatId, string Description, string Icon, StatType StatTye) : IStatDefinition;
