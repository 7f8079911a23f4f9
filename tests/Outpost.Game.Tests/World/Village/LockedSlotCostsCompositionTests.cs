using System.Globalization;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Formatting;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.World.Freeze;
using Outpost.Game.World.Templates;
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
    public void Each_locked_slot_shows_its_costs_in_order_top_to_bottom_inside_its_walls_and_following_the_wallet()
    {
        _run.Start();
        _run.Step(3);
        var camera = _run.Host.Scenes.FindFirst<Outpost.Engine.Rendering.Camera>()!;
        var frost = _run.Host.Scenes.FindFirst<VignetteComponent>()!.GetComponent<Outpost.Engine.UI.Canvas>()!.SortOrder;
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

            // One above the other, the first on top, centred under the padlock.
            var ys = shown.Select(v => v.Transform.Position.Y).ToList();
            Assert.Equal(ys.OrderByDescending(y => y), ys);
            Assert.All(shown, v => Assert.Equal(slot.Transform.Position.X, v.Transform.Position.X, 3));
            foreach (var view in shown)
            {
                AssertInsideWalls(camera, slot, view);

                // Drawn over the frost at the window's edges, which would wash the figures out.
                Assert.True(view.GetComponent<Outpost.Engine.UI.Canvas>()!.SortOrder > frost, slot.RoomId + "'s costs lie under the frost");
            }
        }

        // Paying in what a short cost lacks turns it white at once.
        var lacking = slots.SelectMany(s => Shown(s.Slot)).First(v => v.Text!.Color == ImageResourceView.ShortColor);
        wallet.Add(lacking.Cost!.ResourceDefinition, lacking.Cost.Amount);
        Assert.Equal(ImageResourceView.MetColor, lacking.Text!.Color);
    }

    // As the camera sees them, the slot's outer columns included: the pill between the inner faces of the slot's ice
    // walls, its icon and amount a margin inside its ends, and the amount's least size at least 26 pixels of a 1080
    // by 1920 screen.
    private static void AssertInsideWalls(Outpost.Engine.Rendering.Camera camera, VillageRoomPlaceholder slot, ImageResourceView view)
    {
        const float canvasScale = 0.01f;
        const float wallInside = (RoomGeometry.Width / 2f) - 0.15f;
        var size = view.GetComponent<Outpost.Engine.UI.Canvas>()!.RootRect.SizeDelta;
        var centre = view.Transform.Position;
        var half = new System.Numerics.Vector3(size.X * canvasScale / 2f, size.Y * canvasScale / 2f, 0f);
        var left = camera.WorldToScreenPoint(centre - half);
        var right = camera.WorldToScreenPoint(centre + half);
        var slotFront = slot.Transform.Position with { Y = centre.Y };
        var leftWall = camera.WorldToScreenPoint(slotFront - new System.Numerics.Vector3(wallInside, 0f, 0f));
        var rightWall = camera.WorldToScreenPoint(slotFront + new System.Numerics.Vector3(wallInside, 0f, 0f));
        var name = slot.RoomId + " " + view.GameObject.Name;
        Assert.True(left.X > leftWall.X && right.X < rightWall.X, $"{name} spans {left.X:0}..{right.X:0} px, the walls {leftWall.X:0}..{rightWall.X:0}");

        foreach (var part in new Outpost.Engine.UI.Graphic[] { view.Image!, view.Text! })
        {
            var rect = part.Rect;
            Assert.True(Math.Abs(rect.AnchoredPosition.X) + (rect.SizeDelta.X / 2f) <= (size.X / 2f) - 16f, $"{name}'s {part.GameObject.Name} reaches its pill's end");
        }

        var pixelsPerUnit = MathF.Abs(right.Y - left.Y) / size.Y * (1920f / camera.PixelHeight);
        Assert.True(view.Text!.MinFontSize * pixelsPerUnit >= 26f, $"{name}'s amount may shrink to {view.Text.MinFontSize * pixelsPerUnit:0.0} px");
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
