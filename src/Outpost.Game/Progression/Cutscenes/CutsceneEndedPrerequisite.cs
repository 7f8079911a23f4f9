/*
 * Gates an upgrade on the saved cutscene record: IsMet asks the latest CutscenesSaveService,
 * Progress turns that answer into 0 or 1, and Execute changes nothing.
 */
using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Met once the named cutscene has been seen to its end (as the "cutscenes" record says).</summary>
public sealed class CutsceneEndedPrerequisite : IUpgradePrerequisite
{
    [SerializeField]
    private string _cutsceneId = string.Empty;

    public CutsceneEndedPrerequisite()
    {
    }

    public CutsceneEndedPrerequisite(string cutsceneId) => _cutsceneId = cutsceneId;

    public string CutsceneId => _cutsceneId;

    /// <summary>
    /// Unmet while no save service exists or the id is blank; ids compare ordinally, so "Intro"
    /// stays unmet when "intro" was seen.
    /// </summary>
    public bool IsMet(IPrerequisiteContext context) =>
        CutscenesSaveService.Instance is { } saves && !string.IsNullOrWhiteSpace(_cutsceneId) && saves.HasSeenCutscene(_cutsceneId);

    public float Progress(IPrerequisiteContext context) => IsMet(context) ? 1f : 0f;

    public string GetDescription() => "Requires cutscene '" + _cutsceneId + "' to be completed";

    public void Execute(IPrerequisiteActionContext context)
    {
    }
}
