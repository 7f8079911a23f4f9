/*
 * Checks the worker and manager assets in the repository by loading them as the game does and
 * reading what they refer to. The constructor loads the assets listed under workers into _assets
 * by key, and the tests pick their kind out of it by type. Some checks go further and pass the
 * content through the real worker factory and manager service, so the result is tested and not
 * just the fields.
 */
using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Tests.Workers.Managers;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Workers;

/// <summary>Loads every shipped worker and manager asset through the real catalogue and checks what they name.</summary>
public sealed class WorkersContentCatalogueTests : IDisposable
{
    // The production rooms, each with one manager; the furnace and the living quarters have none.
    private static readonly string[] ManagedRoomIds =
        ["kitchen_room", "chainsaw_room", "grow_room", "furniture_room", "ironmine_room", "pipe_room", "coalmine_room"];

    private readonly ContentCatalogue _catalogue;
    private readonly Dictionary<string, DataAsset> _assets = new(StringComparer.Ordinal);

    public WorkersContentCatalogueTests()
    {
        var registry = new ContentTypeRegistry();
        // The kinds have to be in the registry before the catalogue loads assets with it.
        GameContentKinds.Register(registry);
        _catalogue = new ContentCatalogue(RepositoryContent.Root, registry);
        foreach (var key in RepositoryContent.AssetKeys("workers"))
        {
            // Loading happens in the constructor, which xUnit runs for each test, so one asset
            // that fails to load fails the whole class.
            _assets[key] = _catalogue.LoadAssetNow<DataAsset>(key);
        }
    }

    public void Dispose() => _catalogue.Dispose();


    private List<FormulaManagerConfig> Managers() => [.. _assets.Values.OfType<FormulaManagerConfig>()];


    [Fact]
    public void The_worker_configurations_are_distinct_and_complete()
    {
        var config = Assert.Single(_assets.Values.OfType<WorkersConfig>());
        Assert.True(config.Workers.Count >= 2);
        // A repeated id makes the distinct count smaller: a, b, b is 3 against 2.
        Assert.Equal(config.Workers.Count, config.Workers.Select(w => w.WorkerId).Distinct(StringComparer.Ordinal).Count());

        var factory = new WorkerFactory(config);
        foreach (var entry in config.Workers)
        {
            var worker = factory.CreateWorker(entry.WorkerId);
            Assert.False(string.IsNullOrWhiteSpace(worker.WorkerName), entry.WorkerId + " has no name");
            Assert.False(string.IsNullOrWhiteSpace(worker.WorkerVisualId), entry.WorkerId + " has no look");
        }
    }

    [Fact]
    public void Each_managed_room_has_one_manager_named_after_it()
    {
        var managers = Managers();

        // Both lists are sorted the same way and compared item by item, so a missing, extra or
        // doubled manager fails here.
        Assert.Equal(ManagedRoomIds.Select(r => r + "_manager").Order(StringComparer.Ordinal), managers.Select(m => m.ManagerId).Order(StringComparer.Ordinal));
        Assert.All(managers, m => Assert.Equal("workers/managers/" + m.ManagerId, m.AssetKey));
        Assert.All(managers, m => Assert.False(string.IsNullOrWhiteSpace(m.DisplayName), m.ManagerId + " has no name"));
    }

    [Fact]
    public void Every_manager_has_a_look_a_growing_bonus_and_costed_steps_at_every_tier()
    {
        // The ids that the resource configuration defines, so a cost that names an unknown
        // resource is caught below.
        var resourceIds = _catalogue.LoadAssetNow<ResourceConfig>("gameplay/resource_config")
            .GetResourceDefinitions().Select(d => d.Id).ToHashSet(StringComparer.Ordinal);

        foreach (var config in Managers())
        {
            Assert.All(config.ModifierConfigs, m => Assert.NotNull(m?.Definition));
            var previous = 0f;
            for (var tier = 1; tier <= config.MaxTier; tier++)
            {
                var visual = config.GetVisual(tier);
                Assert.True(visual is { Prefab.Length: > 0, Sprite.Length: > 0 }, $"{config.ManagerId} has no look at tier {tier}");
                var bonus = Assert.Single(config.GetModifiers(tier));
                Assert.False(string.IsNullOrEmpty(bonus.ModifierId));
                // The bonus may stay level but not fall, and zero is refused: 0.1, 0.1, 0.2
                // passes, while 0.2, 0.1 fails at the second tier.
                Assert.True(bonus.Value >= previous && bonus.Value > 0f, $"{config.ManagerId} bonus falls at tier {tier}");
                previous = bonus.Value;
            }

            // A new manager opens at tier 2, so the steps that can be taken lead to tiers 3 and up.
            for (var target = 3; target <= config.MaxTier; target++)
            {
                var step = config.GetUpgradeConfig(target);
                // The pattern also fails on a null step, which is why the next line can use step
                // without a check.
                Assert.True(step is { UpgradeTime.Amount: > 0 }, $"{config.ManagerId} step to {target} has no duration");
                var cost = Assert.Single(step!.UpgradeCosts);
                Assert.Contains(cost.ResourceDefinition.Id, resourceIds);
                Assert.True(cost.Amount > 0, $"{config.ManagerId} step to {target} is free");
            }
        }
    }

    [Fact]
    public void An_opened_manager_from_content_raises_its_rooms_work_value()
    {
        var workValue = _catalogue.LoadAssetNow<StatDefinition>("gameplay/stats/work_value");
        foreach (var config in Managers())
        {
            // A fresh service with one fake room that carries this manager's configuration, so
            // managers cannot add to each other's bonus.
            var service = new ManagerService(ManagerFixture.Factory(), new Fakes.FakeRoomRegistry(new Fakes.FakeRoom("room", config: new Fakes.FakeRoomConfig("room", config))), new Fakes.FakeUpgradeService());
            service.OpenManager("room");
            // The stat starts from 10, so a value above 10 after Apply can come only from the
            // manager's bonus.
            var stat = new Stat(new StatConfigData(workValue, 10));

            ((Manager)service.GetManager("room")!).Apply([stat]);

            Assert.True(stat.Value.Value > 10f, config.ManagerId + " does not raise work_value");
        }
    }
}
