using Outpost.Engine.Rendering;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.World.Village;

public sealed class VillageRoomPlaceholderTests : IDisposable
{
    private readonly SceneHost _scene = new();
    private readonly VillageRoomPlaceholder _slot;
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
        var list = Enumerable.Range(1, costs).Select(i => (IResourceCost)new TestCost(i * 10)).ToList();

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
        _slot.IceWalls.GetPropertyBlock(block);
        Assert.Equal((true, -0.048f), (_slot.IsSelectable, block.GetFloat("_LightMaskAdd")));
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

    private sealed class CostView : IResourceCostView
    {
        public bool Visible { get; private set; } = true;

        public IResourceCost? Shown { get; private set; }

        public void SetVisible(bool visible) => Visible = visible;

        public void UpdateView(IResourceCost cost) => Shown = cost;
    }

    private sealed class TestCost(int amount) : IResourceCost
    {
        public IResource ResourceDefinition => null!;

        public int Amount => amount;
    }
}
