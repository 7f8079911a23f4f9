namespace Outpost.Game.Progression.Cutscenes;

/// <summary>The signal on a cutscene's timeline where it waits for the player.</summary>
public static class CutsceneStopSignal
{
    public const string Name = nameof(CutsceneStopSignal);
}
