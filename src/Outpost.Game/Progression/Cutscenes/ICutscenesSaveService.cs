namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Keeps which cutscenes were seen.</summary>
public interface ICutscenesSaveService
{
    bool IsSeen(string cutsceneId);
}
