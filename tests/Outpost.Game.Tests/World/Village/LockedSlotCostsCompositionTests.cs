using System.Globalization;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Formatting;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.World.Village;

/// <summary>The locked slots of the program's main scene, headless: their costs, as a player reads them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LockedSlotCostsCompositionTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public LockedSlotCostsCompositionTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Each_locked_slot_shows_its_costs_in_order_left_to_right_centred_and_following_the_wallet()
    {
        _run.Start();
        _run.Step(3);
        var wallet = _run.Resolve<IWallet>();
        var slots = LockedSlots().ToList();
        Assert.Contains(slots, s => s.Costs.Count == 1);
        Assert.Contains(slots, s => s.Costs.Count >= 2);

        foreach (var (slot, costs) in slots)
        {
            var shown = Shown(slot);
            Assert.Equal(costs.Take(2).Select(c => (c.ResourceDefinition.Id, c.Amount)), shown.Select(v => (v.Cost!.ResourceDefinition.Id, v.Cost.Amount)));
            foreach (var view in shown)
            {
                var have = wallet.Storage.TryGetValue(view.Cost!.ResourceDefinition.Id, out var state) ? state.Value : 0;
                Assert.Equal(TextFormatter.FormatFloat(have) + "/" + TextFormatter.FormatFloat(view.Cost.Amount), view.Text!.Content);
                Assert.Equal(have < view.Cost.Amount ? ImageResourceView.ShortColor : ImageResourceView.MetColor, view.Text.Color);
            }

            var xs = shown.Select(v => v.Transform.LocalPosition.X).ToList();
            Assert.Equal(0f, xs.Sum(), 4);
            Assert.Equal(xs.OrderBy(x => x), xs);
        }

        // Paying in what a short cost lacks turns it white at once.
        var lacking = slots.SelectMany(s => Shown(s.Slot)).First(v => v.Text!.Color == ImageResourceView.ShortColor);
        wallet.Add(lacking.Cost!.ResourceDefinition, lacking.Cost.Amount);
        Assert.Equal(ImageResourceView.MetColor, lacking.Text!.Color);
    }

    private static List<ImageResourceView> Shown(VillageRoomPlaceholder slot) =>
        slot.ResourceViews.OfType<ImageResourceView>().Where(v => v.GameObject.ActiveInHierarchy).ToList();

    private IEnumerable<(VillageRoomPlaceholder Slot, IReadOnlyList<Outpost.Game.Rooms.Upgrades.IResourceCost> Costs)> LockedSlots()
    {
        var visual = _run.Resolve<VillageVisual>();
        foreach (var room in _run.Resolve<IVillage>().Rooms)
        {
            if (room.RoomData.RoomState is RoomState.Locked or RoomState.Unlockable && room.GetNextUpgradeConfig()?.UpgradeCosts is { Count: > 0 } costs)
            {
                // Slots of rows the outpost has not reached yet are not shown at all.
                var slot = visual.Placeholders.Single(p => p.RoomId == room.RoomData.RoomId);
                if (slot.GameObject.ActiveInHierarchy)
                {
                    yield return (slot, costs);
                }
            }
        }
    }
}
