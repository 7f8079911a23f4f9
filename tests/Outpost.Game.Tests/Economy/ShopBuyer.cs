using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.UI.Crew;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Economy;

/// <summary>
/// Buys from the shop beside an outpost game as the shop screen does: the gem processor takes the real price, and the
/// item's reward from the shipped catalogue is granted: resources as they stand, supplies as the outpost's output per
/// minute times their minutes, chests rolled with a seeded draw into managers opened or levelled. A purchase that leaves
/// any resource below zero is a failure, named with the item id.
/// </summary>
internal sealed class ShopBuyer
{
    private readonly OutpostPlay _play;
    private readonly ProductRewardConfig _rewards;
    private readonly ManagerDefinitionConfig _managers;
    private readonly GemPurchaseProcessor _gems;
    private readonly ResourceEstimator _estimator;
    private readonly IManagerService _managerService;
    private readonly RandomService _random = new(7);

    public ShopBuyer(OutpostPlay play, ContentCatalogue catalogue)
    {
        _play = play;
        var processors = catalogue.LoadAssetNow<ShopProcessorsConfig>(ShopProcessorsConfig.Key);
        _rewards = catalogue.LoadAssetNow<ProductRewardConfig>(ProductRewardConfig.Key);
        _managers = catalogue.LoadAssetNow<ManagerDefinitionConfig>(ManagerDefinitionConfig.Key);
        _gems = new GemPurchaseProcessor(processors.GemItems, processors.GemPriceOverrides, processors.GemResourceDefinition!.Id, processors.DefaultPrice);
        _gems.Construct(play.Wallet);
        GemResourceId = processors.GemResourceDefinition.Id;
        GemItemIds = processors.GemItems.Select(i => i.ID).ToList();
        AdItemIds = processors.AdsItems.Select(i => i.ID).Where(id => !GemItemIds.Contains(id)).ToList();
        _estimator = new ResourceEstimator(play.Assignment, play.Village);
        _managerService = play.Scene.Resolve<IManagerService>();
    }

    public string GemResourceId { get; }

    /// <summary>The items paid in gems, in the processors' order.</summary>
    public IReadOnlyList<string> GemItemIds { get; }

    /// <summary>The items paid by a rewarded advertisement: free whenever the player watches one.</summary>
    public IReadOnlyList<string> AdItemIds { get; }

    public int Purchases { get; private set; }

    public bool IsGemItem(string itemId) => GemItemIds.Contains(itemId);

    public bool CanAfford(string itemId) => !IsGemItem(itemId) || _play.Wallet.GetResourceState(GemResourceId).Value >= _gems.GetPrice(itemId);

    /// <summary>Adds the gems the item's price lacks.</summary>
    public void GiveGemsFor(string itemId)
    {
        var missing = IsGemItem(itemId) ? _gems.GetPrice(itemId) - _play.Wallet.GetResourceState(GemResourceId).Value : 0;
        if (missing > 0)
        {
            _play.Wallet.Add(GemResourceId, missing);
            _play.Note($"given {missing} {GemResourceId} for {itemId}");
        }
    }

    /// <summary>Buys the item and grants its reward; the failure when a resource went or was meant to go below zero, else null.</summary>
    public string? Buy(string itemId)
    {
        // What the purchase means to change, kept apart from the wallet, which drops a grant of less than nothing.
        var change = new Dictionary<string, long>(StringComparer.Ordinal);
        var before = _play.Resources.GetResourceDefinitions().ToDictionary(r => r.Id, r => (long)_play.Wallet.GetResourceState(r.Id).Value, StringComparer.Ordinal);
        if (IsGemItem(itemId))
        {
            change[GemResourceId] = -_gems.GetPrice(itemId);
            _gems.Process(itemId);
        }

        var reward = _rewards.ProductRewardItems.First(r => string.Equals(r.ID, itemId, StringComparison.Ordinal));
        var entries = reward is RandomProductRewardItem chest
            ? ChestRoll.Roll(chest, _random, _managers.ManagerDefinitionItemData, _rewards.ManagerProductRewardEntries)
            : reward.ProductRewardItems ?? [];
        foreach (var entry in entries)
        {
            switch (entry.ProductRewardEntry)
            {
                case ResourceDefinitionProductRewardEntry resource:
                    Grant(change, resource.Id, entry.Amount);
                    break;
                case ManagerProductRewardEntry manager when _managerService.IsOpened(manager.Id):
                    _managerService.LevelUp(manager.Id, entry.Amount);
                    break;
                case ManagerProductRewardEntry manager:
                    _managerService.OpenManager(manager.Id);
                    break;
                case CalculatedWorkplaceOutputRewardEntry:
                    foreach (var (resourceId, rate) in _estimator.GetResourcesPerMinute())
                    {
                        Grant(change, resourceId, SupplyAmount.Of(rate, entry.Amount));
                    }

                    break;
            }
        }

        Purchases++;
        _play.Note("buy " + itemId + " in the shop");
        foreach (var (resourceId, delta) in change)
        {
            var meant = before.GetValueOrDefault(resourceId) + delta;
            var value = _play.Wallet.GetResourceState(resourceId).Value;
            if (meant < 0 || value < 0)
            {
                return $"buying '{itemId}' takes {resourceId} from {before.GetValueOrDefault(resourceId)} to {Math.Min(meant, value)}";
            }
        }

        return null;
    }

    private void Grant(Dictionary<string, long> change, string resourceId, int amount)
    {
        change[resourceId] = change.GetValueOrDefault(resourceId) + amount;
        _play.Wallet.Add(resourceId, amount);
    }
}
