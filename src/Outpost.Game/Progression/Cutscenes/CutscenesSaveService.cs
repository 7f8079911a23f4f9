namespace Outpost.Game.Progression.Cutscenes;

/// <summary>The cutscene record until cutscenes exist: none was seen.</summary>
public sealed class CutscenesSaveService : ICutscenesSaveService
{
    public bool IsSeen(string cutsceneId) => false;
}
