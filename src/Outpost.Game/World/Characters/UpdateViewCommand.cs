namespace Outpost.Game.World.Characters;

/// <summary>One update of a single-action display: shown or not, the progress and the action's icon, then a pause.</summary>
public readonly record struct UpdateViewCommand(bool IsRootActive, float Progress, string? ActionIcon, float Delay = 0f);
