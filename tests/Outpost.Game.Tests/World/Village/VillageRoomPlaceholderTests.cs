/*
 * Tests one slot assembled by hand: its padlock and costs, its plus sign and ice, and the switch
 * between two looks by the furnace's tier. The constructor builds the parts shared by the tests,
 * and GateOn adds the two looks and connects the slot to a village. Tier changes then reach the
 * slot through the village's events or the furnace's own data. The asserts read the objects' own
 * active flags.
 */
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.World.TestSupport;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.World.Village;

public sealed class VillageRoomPlaceholderTests : IDisposable
{
    private readonly SceneHost _scene = new();
    private readonly VillageRoomPlaceholder _slot;
    /// <summary>
    /// Two views set the limit: a slot with three costs can show only the first two.
    /// </summary>
    private readonly List<CostView> _views = [new(), new()];

    public VillageRoomPlaceholderTests()
    {
        var slot = _scene.Scene.CreateObject("slot");
        _slot = slot.AddComponent<VillageRoomPlaceholder>();
        _slot.Container = slot.CreateChild("room");
        var lockVisual = slot.AddComponent<RoomLockVisual>();
        lockVisual.Visual = slot.CreateChild("padlock");
        _slot.LockVisual = lockVisual;
        _slot.RoomPlusIndicator = slot.CreateChild("plus").AddComponent<Renderer>();
        _slot.IceWalls = slot.CreateChild("ice").AddComponent<Renderer>();
        _slot.ResourceViews.AddRange(_views);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_locked_slot_shows_its_padlock_and_as_many_costs_as_it_has_views(int costs, int shown)
    {
        // Amounts are 10, 20, 30 and so on, which makes the order visible: three costs must leave
        // 10 and 20 on show.
        var list = Enumerable.Range(1, costs).Select(i => (IResourceCost)new TestCost(i * 10)).ToList();

        // No costs are passed as null instead of an empty list, which covers the slot's null case;
        // the empty list still serves the comparison below.
        _slot.ShowLocked(costs == 0 ? null : list);

        Assert.Equal(shown, _views.Count(v => v.Visible));
        Assert.Equal(list.Take(shown).Select(c => c.Amount), _views.Where(v => v.Visible).Select(v => v.Shown!.Amount));
        Assert.True(_slot.LockVisual!.IsLocked);
        Assert.False(_slot.Container!.ActiveSelf);
    }

    [Fact]
    public void Unlocking_shows_the_room_and_hiding_the_plus_makes_the_slot_unselectable_and_dims_its_ice()
    {
        _slot.ShowLocked(null);
        _slot.ShowUnlocked();
        Assert.True(_slot.Container!.ActiveSelf);
        Assert.False(_slot.LockVisual!.Visual!.ActiveSelf);

        _slot.SetPlusIndicatorVisible(false);
        var block = new MaterialPropertyBlock();
        _slot.IceWalls!.GetPropertyBlock(block);
        Assert.False(_slot.IsSelectable);
        Assert.Equal(-0.126f, block.GetFloat("_LightMaskAdd"));
        _slot.SetPlusIndicatorVisible(true);
        // The block is filled again after the change, because the values read before belong to the
        // dimmed state.
        _slot.IceWalls.GetPropertyBlock(block);
        Assert.Equal((true, -0.048f), (_slot.IsSelectable, block.GetFloat("_LightMaskAdd")));
    }

    [Fact]
    public void The_tier_gate_follows_the_furnace_through_unlock_and_upgrades_without_a_frame_in_between()
    {
        var village = new FakeVillage();
        // The slot is connected and initialized while the village has no furnace, so it has to
        // pick the furnace up from the added event.
        var (below, above) = GateOn(village, threshold: 2);
        _slot.Initialize();

        // The furnace joins the village after the slot was built, as on a fresh outpost.
        var furnace = new TestRoom(VillageRoomPlaceholder.FurnaceRoomId, tier: 0, RoomState.Locked);
        village.Add(furnace);
        Assert.Equal((true, false), (below.ActiveSelf, above.ActiveSelf));

        furnace.RoomData.SetCurrentTier(1);
        village.Upgrade(furnace, 2);
        // The threshold itself still counts as below: with a threshold of 2, tier 2 keeps the
        // lower look and tier 3 is the first to swap.
        Assert.Equal((true, false), (below.ActiveSelf, above.ActiveSelf));

        village.Upgrade(furnace, 3);
        Assert.Equal((false, true), (below.ActiveSelf, above.ActiveSelf));

        // Going back below the threshold (a restore of an older save) swaps the looks back.
        furnace.RoomData.SetCurrentTier(2);
        // The village raised nothing this time, so the slot must have heard of the change from the
        // furnace's data.
        Assert.Equal((true, false), (below.ActiveSelf, above.ActiveSelf));
    }

    [Fact]
    public void Between_tier_changes_the_slot_leaves_its_looks_alone_and_a_destroyed_slot_stops_listening()
    {
        var village = new FakeVillage();
        var furnace = new TestRoom(VillageRoomPlaceholder.FurnaceRoomId, tier: 5);
        village.Add(furnace, announce: false);
        var (below, above) = GateOn(village, threshold: 2);
        // The furnace joined silently and Initialize is not called, so the looks are set by this
        // direct refresh: tier 5 is above 2.
        _slot.RefreshTierVisual();
        Assert.Equal((false, true), (below.ActiveSelf, above.ActiveSelf));

        // Its frames read nothing: a look switched by hand stays until the furnace's tier changes.
        below.SetActive(true);
        _scene.Host.Step(10);
        Assert.True(below.ActiveSelf);
        // Tier 6 is on the same side of the threshold as 5, yet the change makes the slot apply
        // its looks again and undo the manual switch.
        village.Upgrade(furnace, 6);
        Assert.False(below.ActiveSelf);

        _slot.GameObject.Destroy();
        _scene.Host.Step();
        // Tier 1 would bring the lower look back if the slot were still listening, so unchanged
        // looks show that it let go.
        village.Upgrade(furnace, 1);
        Assert.Equal((false, true), (below.ActiveSelf, above.ActiveSelf));
    }

    [Fact]
    public void Without_the_gate_the_furnace_tier_changes_nothing()
    {
        var village = new FakeVillage();
        var furnace = new TestRoom(VillageRoomPlaceholder.FurnaceRoomId, tier: 1);
        village.Add(furnace);
        var (below, above) = GateOn(village, threshold: 2);
        _slot.UseFurnaceTierGate = false;
        below.SetActive(false);

        village.Upgrade(furnace, 3);

        Assert.Equal((false, true), (below.ActiveSelf, above.ActiveSelf));
    }

    // Hours are not capped at two digits; an upgrade past its end shows zero.
    [Theory]
    [InlineData(3909, "01:05:09")]
    [InlineData(450000, "125:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-30, "00:00:00")]
    public void The_upgrade_countdown_reads_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, RoomUpgradeVisual.FormatRemaining(TimeSpan.FromSeconds(seconds)));

    // The slot's two looks under the gate, both shown until the gate decides.
    private (GameObject Below, GameObject Above) GateOn(FakeVillage village, int threshold)
    {
        var below = _slot.GameObject.CreateChild("look");
        var above = _slot.GameObject.CreateChild("look above");
        _slot.Visual = below;
        _slot.AboveTierVisual = above;
        _slot.UseFurnaceTierGate = true;
        _slot.FurnaceTierThreshold = threshold;
        // Comes last, so the slot already has its looks and threshold when it gets the village.
        _slot.Construct(village);
        return (below, above);
    }

    private sealed class CostView : IResourceCostView
    {
        /// <summary>
        /// Starts visible, so a view that ends up hidden was hidden by the slot.
        /// </summary>
        public bool Visible { get; private set; } = true;

        /// <summary>
        /// Keeps the last cost even after the view is hidden, which is why the tests filter by
        /// Visible before reading it.
        /// </summary>
        public IResourceCost? Shown { get; private set; }

        public void SetVisible(bool visible) => Visible = visible;

        public void UpdateView(IResourceCost cost) => Shown = cost;
    }

    /// <summary>
    /// Carries an amount only; code that reads a member of its resource definition would fail on
    /// null.
    /// </summary>
    private sealed class TestCost(int amount) : IResourceCost
    {
        public IResource ResourceDefinition => null!;

        public int Amount => amount;
    }
}
