namespace Outpost.Game.Progression.Cutscenes;

/// <summary>The signal on a cutscene's timeline that hides the village behind the cutscene's own landscape.</summary>
public static class HideVillageSignal
{
    public const string Name = nameof(HideVillageSignal);
}
