namespace Outpost.Game.Progression.Cutscenes;

/// <summary>The cutscenes by id.</summary>
public interface ICutsceneConfig
{
    CutsceneEntry? GetEntryById(string id);
}
