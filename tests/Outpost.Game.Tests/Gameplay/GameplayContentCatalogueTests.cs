/*
 * Loads the assets under "gameplay" through a real ContentCatalogue and cross-checks the
 * references between them. The constructor fills one dictionary by key, All picks from it by type,
 * and ResourceIds gives the set of ids that costs and starting resources must belong to. The tests
 * then compare ids, try modifier conditions on stats built from the loaded definitions, and sample
 * the weather and clock curves hour by hour.
 */
using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Gameplay;

/// <summary>Loads every shipped gameplay asset through the real catalogue and checks what the assets name, so a typo fails here.</summary>
public sealed class GameplayContentCatalogueTests : IDisposable
{
    private readonly ContentCatalogue _catalogue;
    private readonly Dictionary<string, DataAsset> _assets = new(StringComparer.Ordinal);

    /// <summary>
    /// xUnit builds a new instance for each test, so the whole set is loaded again each time. An
    /// asset that throws while loading therefore fails every test here, not just the one concerned
    /// with it.
    /// </summary>
    public GameplayContentCatalogueTests()
    {
        var registry = new ContentTypeRegistry();
        GameContentKinds.Register(registry);
        _catalogue = new ContentCatalogue(RepositoryContent.Root, registry);
        foreach (var key in RepositoryContent.AssetKeys("gameplay"))
        {
            _assets[key] = _catalogue.LoadAssetNow<DataAsset>(key);
        }
    }

    public void Dispose() => _catalogue.Dispose();

    /// <summary>
    /// Includes subclasses of T, and gives an empty sequence when no asset matches; tests that need
    /// one asset use Assert.Single on it.
    /// </summary>
    private IEnumerable<T> All<T>() => _assets.Values.OfType<T>();

    private HashSet<string> ResourceIds() =>
        _catalogue.LoadAssetNow<ResourceConfig>("gameplay/resource_config").GetResourceDefinitions().Select(d => d.Id).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void Every_asset_loads_and_the_catalogue_names_each_resource_once()
    {
        Assert.Contains(_assets.Values, a => a is WeatherConfig);
        var definitions = _catalogue.LoadAssetNow<ResourceConfig>("gameplay/resource_config").GetResourceDefinitions();
        Assert.All(definitions, d => Assert.False(string.IsNullOrEmpty(d?.Id)));
        // The set drops repeated ids, so a duplicate makes it smaller than the definition list.
        Assert.Equal(definitions.Count, ResourceIds().Count);
        var installer = Assert.Single(All<EconomyConfigsInstaller>());
        Assert.Equal(("gameplay/resource_config", "gameplay/wallet_config"), (installer.ResourceConfig?.AssetKey, installer.WalletConfig?.AssetKey));
    }

    [Fact]
    public void Costs_and_starting_resources_name_catalogue_resources()
    {
        var ids = ResourceIds();
        foreach (var starting in All<WalletConfig>().SelectMany(c => c.StartingResources))
        {
            Assert.Contains(starting.Resource!.Id, ids);
        }

        foreach (var step in All<UpgradeConfig>())
        {
            Assert.All(step.UpgradeCosts, c => Assert.Contains(c.ResourceDefinition.Id, ids));
        }

        foreach (var formula in All<FormulaUpgradeConfig>())
        {
            Assert.All(formula.ResourceCosts, e => Assert.Contains(e!.ResourceId, ids));
            Assert.All(formula.TimeConfigs, e => Assert.Contains(e!.Resource!.Id, ids));
        }
    }

    [Fact]
    public void Every_modifier_targets_a_defined_stat()
    {
        var stats = All<StatDefinition>().Select(d => new Stat(new StatConfigData(d, 1))).ToList();
        // Ids are compared ordinally, so two that differ only in case count as different stats.
        Assert.Equal(stats.Count, stats.Select(s => s.StatId).Distinct(StringComparer.Ordinal).Count());

        foreach (var modifier in All<ModifierDefinition>())
        {
            // One accepting stat is enough. A modifier without a condition fails here with its
            // name in the message.
            Assert.True(modifier.Condition is not null && stats.Any(modifier.Condition.CanApply), $"{modifier} targets no defined stat.");
        }
    }

    [Fact]
    public void The_weather_heats_its_own_stat_and_every_hour_has_a_tier()
    {
        var weather = Assert.Single(All<WeatherConfig>());
        var stat = new Stat(new StatConfigData(weather.TemperatureStatDefinition!, weather.Amount));
        var modifier = weather.TemperatureModifierConfig!;
        Assert.NotNull(modifier.Definition);
        Assert.True(modifier.Condition!.CanApply(stat));
        Assert.NotEmpty(weather.TemperatureModifierCurve!.keys);
        for (var hour = 0; hour < 24; hour++)
        {
            // The curve runs over the day as a fraction: hour 18 is read at 0.75. The result is
            // rounded to a whole number before the modifier turns it into a value, which must be
            // neither NaN nor infinite.
            Assert.True(float.IsFinite(modifier.GetValue((int)Math.Round(weather.TemperatureModifierCurve.Evaluate(hour / 24f)))));
        }

        var clockCurve = Assert.Single(All<TimeModelConfig>()).TimeScaleCurve!;
        // Hour 24 is left out because the day is sampled at its 24 whole hours, from 0 to 23/24.
        Assert.All(Enumerable.Range(0, 24), hour => Assert.True(clockCurve.Evaluate(hour / 24f) > 0f, "The clock stands still at hour " + hour));
    }
}
