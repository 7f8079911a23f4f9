namespace Outpost.Game.Progression.Cutscenes;

/// <summary>The signal on a cutscene's timeline that brings the village back.</summary>
public static class ShowVillageSignal
{
    public const string Name = nameof(ShowVillageSignal);
}
