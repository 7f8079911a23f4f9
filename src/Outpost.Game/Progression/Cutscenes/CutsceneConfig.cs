using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>The game's cutscenes: each id with the template of its view.</summary>
public sealed class CutsceneConfig : DataAsset, ICutsceneConfig
{
    public const string Key = "progression/cutscenes/cutscene_config";

    /// <summary>The cutscenes, looked up by id in this order.</summary>
    [SerializeField]
    private List<CutsceneEntry> _entries = [];

    public CutsceneConfig()
    {
    }

    public CutsceneConfig(IEnumerable<CutsceneEntry> entries) => _entries = [.. entries];

    public IReadOnlyList<CutsceneEntry> Entries => _entries;

    public CutsceneEntry? GetEntryById(string id)
    {
        foreach (var entry in _entries)
        {
            if (entry is not null && string.Equals(entry.Id, id, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        Log.Warning("[CutsceneConfig] No cutscene found with id: '" + id + "'");
        return null;
    }
}
