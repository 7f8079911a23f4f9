/*
 * Compares the stat and modifier definitions in the content folders with a fixed list of stat ids.
 * Load reads one folder through a catalogue of its own, and the tests work on the list it returns.
 */
using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Tests.Gameplay;

/// <summary>Loads the shipped stat and modifier definitions and checks them against the ids the code names.</summary>
public class GameplayContentTests
{
    /// <summary>
    /// Must change together with the definitions: an id added on one side alone fails the
    /// comparison.
    /// </summary>
    private static readonly string[] CodeStatIds =
    [
        "work_time", "work_value", "work_resource", "spend_value", "cost_resource",
        "spend_resource", "hunger_value", "sleep_value", "workers_amount", "available_workers",
    ];

    [Fact]
    public void Every_stat_id_the_code_names_has_a_definition()
    {
        var definitions = Load<StatDefinition>("stats");

        // Both sides are sorted, so file order is irrelevant, but a missing, extra or repeated id
        // fails.
        Assert.Equal(CodeStatIds.Order(StringComparer.Ordinal), definitions.Select(d => d.StatId).Order(StringComparer.Ordinal));
        Assert.All(definitions, d => Assert.False(string.IsNullOrEmpty(d.Description)));
    }

    [Fact]
    public void Every_modifier_definition_targets_a_known_stat()
    {
        var stats = Load<StatDefinition>("stats")
            .Select(d => new Stat(new StatConfigData(d, 1)))
            .ToList();

        foreach (var modifier in Load<ModifierDefinition>("modifiers"))
        {
            Assert.NotNull(modifier.Condition);
            Assert.Contains(stats, s => modifier.Condition!.CanApply(s));
        }
    }

    private static List<T> Load<T>(string folder)
        where T : DataAsset
    {
        var registry = new ContentTypeRegistry();
        GameContentKinds.Register(registry);
        using var catalogue = new ContentCatalogue(RepositoryContent.Root, registry);
        // IsType demands exactly T, so an asset of another kind in the folder fails. The list is
        // built before the catalogue is disposed on return.
        var assets = RepositoryContent.AssetKeys("gameplay/" + folder).Select(key => Assert.IsType<T>(catalogue.LoadAssetNow<DataAsset>(key))).ToList();
        // Without this an empty folder would let the loops over its assets pass unchecked.
        Assert.NotEmpty(assets);
        return assets;
    }
}
