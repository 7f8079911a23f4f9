using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>One dialogue: its key, its lines in order, and the conditions under which the watcher shows it.</summary>
public sealed class DialogueAsset : DataAsset
{
    /// <summary>The dialogue's id, recorded under "dialogues" once it was shown whole.</summary>
    [SerializeField]
    private string key = string.Empty;

    /// <summary>The lines, shown in this order.</summary>
    [SerializeField]
    private List<DialogueLine> lines = [];

    /// <summary>When all hold, the watcher shows the dialogue; a dialogue without any is never shown by the watcher.</summary>
    [SerializeField]
    private List<PrerequisiteEntry> prerequisites = [];

    public DialogueAsset()
    {
    }

    public DialogueAsset(string key, IEnumerable<DialogueLine> lines, IEnumerable<IUpgradePrerequisite> prerequisites)
    {
        this.key = key;
        this.lines = [.. lines];
        this.prerequisites = [.. prerequisites.Select(p => new PrerequisiteEntry { Prerequisite = p })];
    }

    public string Key => key;

    public IReadOnlyList<DialogueLine> Lines => lines;

    public bool HasPrerequisites => prerequisites is { Count: > 0 };

    public bool ArePrerequisitesMet(IPrerequisiteContext context)
    {
        if (prerequisites is null)
        {
            return true;
        }

        foreach (var entry in prerequisites)
        {
            if (entry?.Prerequisite is { } prerequisite && !prerequisite.IsMet(context))
            {
                return false;
            }
        }

        return true;
    }
}
