namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Which cutscenes were seen, kept in the "cutscenes" record.</summary>
public interface ICutscenesSaveService
{
    bool HasSeenIntroCutscene();

    void MarkIntroCutsceneAsSeen();

    bool HasSeenCutscene(string? id);

    void MarkCutsceneAsSeen(string? id);
}
