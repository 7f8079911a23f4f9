using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.UI;

/// <summary>The real game from a fresh data folder, played through the screens' own buttons.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ScreensPlayTests : IDisposable
{
    private readonly GameplayRun _run = new();
    private readonly FakeTimeService _wallClock = new() { UnixNow = 1_700_000_000 };

    public ScreensPlayTests()
    {
        _run.ExtraBindings = c => c.Bind<Outpost.Game.Rooms.Upgrades.ITimeService>().FromInstance(_wallClock).AsSingle();
    }

    public void Dispose() => _run.Dispose();

    private IWallet Wallet => _run.Resolve<IWallet>();

    private IScreenService Screens => _run.Resolve<IScreenService>();

    private IRoomSelectionService Selection => _run.Resolve<IRoomSelectionService>();

    [Fact]
    public void Rooms_are_built_from_their_build_screens_one_after_another()
    {
        _run.Start();
        BuildThroughScreen("chainsaw_room");

        // The first build spent what the kitchen needs: Build flashes the missing cost and starts nothing.
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        var build = Screens.Get<BuildScreenView>();
        var missing = build.ResourceUpgradeList.Where(r => r.GameObject.ActiveSelf && !r.IsEnough).ToList();
        Assert.NotEmpty(missing);
        Assert.Contains(NotEnough, missing[0].Label!.Content, StringComparison.Ordinal);
        Click(build.BuildButton!);
        Assert.True(build.IsActive);
        Assert.All(missing, r => Assert.Equal(1, r.HighlightCount));

        // Earnings arrive; the rows turn to the enough colour by themselves.
        foreach (var row in missing)
        {
            var cost = (Outpost.Game.Rooms.Upgrades.IResourceCost)row.Displayable!;
            Wallet.Add(cost.ResourceDefinition.Id, cost.Amount);
        }

        Assert.All(missing, r => Assert.Contains(Enough, r.Label!.Content, StringComparison.Ordinal));
        Selection.Deselect();
        var kitchen = BuildThroughScreen(RoomConstants.KITCHEN_ROOM_ID);
        Assert.Equal(1, kitchen.CurrentLevel);
    }

    private const string Enough = "<color=#00BA00>";
    private const string NotEnough = "<color=#EB250E>";

    private IRoom BuildThroughScreen(string roomId)
    {
        var room = _run.Resolve<IRoomRegistry>().GetRoom(roomId)!;
        Selection.Select(roomId);
        var build = Screens.Get<BuildScreenView>();
        Assert.True(build.IsActive);
        var shown = build.ResourceUpgradeList.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, r => Assert.False(string.IsNullOrEmpty(r.Label!.Content)));
        Assert.True(build.BuildButton!.IsInteractable(), roomId + " cannot be built: " + (room.CanUpgrade(out var why) ? string.Empty : why));

        Click(build.BuildButton!);
        Assert.True(!build.IsActive, $"selected {Selection.SelectedRoomId.Value} stack {Screens.GetVisibleViewsCount()} state {room.RoomData.RoomState} alpha {build.Group.Alpha}");
        Assert.Equal(0, Screens.GetVisibleViewsCount());
        _wallClock.UnixNow += 24 * 3600;
        _run.Host.RunUntil(() => room.CurrentLevel > 0, 600, 0.1);
        return room;
    }

    internal static void Click(Button button) => button.OnPointerClick(new PointerEventData());
}
