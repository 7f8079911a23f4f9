using Outpost.Engine.Serialization;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>The "cutscenes" record: whether the intro was seen to its end, and the ids of the cutscenes seen.</summary>
public sealed class CutscenesSaveData : RootSaveData
{
    [SerializeField]
    private bool hasSeenIntroCutscene;

    [SerializeField]
    private List<string>? seenCutsceneIds = [];

    public bool HasSeenIntroCutscene
    {
        get => hasSeenIntroCutscene;
        set => hasSeenIntroCutscene = value;
    }

    /// <summary>The seen ids; null when a stored record lacks the list.</summary>
    public List<string>? SeenCutsceneIds
    {
        get => seenCutsceneIds;
        set => seenCutsceneIds = value;
    }
}
