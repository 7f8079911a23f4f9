/*
 * Plays the started game until a kitchen worker earns something, then follows the pop-up this
 * causes from its first frame to its end. Staffing the kitchen is the only push given; the gain
 * itself comes from the game's own work cycle.
 */
using Outpost.Engine.Tweening;
using Outpost.Game.Rooms;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.RoomHud;

namespace Outpost.Game.Tests.UI.RoomHud;

/// <summary>The real game: a worker's paid cycle in the kitchen pops its gain over the kitchen, and nowhere else.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RoomGainPopupPlayTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_paid_cycle_in_the_kitchen_shows_one_pop_up_over_it_that_fades_and_goes()
    {
        _run.Start();
        TweenSystem.Install(_run.Host);
        _run.StaffKitchen();
        // The concrete type is needed for its Transform, whose children are the pop-ups.
        var popups = (ResourceAnimGetService)_run.Resolve<IResourceAnimGetService>();
        var counters = _run.Host.Scenes.FindAll<ResourceUIElement>();
        var kitchen = Assert.Single(counters, c => c.RoomVisual?.RoomId == RoomConstants.KITCHEN_ROOM_ID);
        var soupBefore = _run.Resolve<Game.Gameplay.Economy.IWallet>().GetResourceState(kitchen.TargetResource!).Value;

        // Stops on the frame the first pop-up appears, or gives up after 2400 steps of 0.05 s, two
        // minutes of play.
        for (var frame = 0; frame < 2400 && popups.Transform.ChildCount == 0; frame++)
        {
            _run.Step(1, 0.05);
        }

        var popup = Assert.Single(_run.Host.Scenes.FindAll<ResourceFlyAnimation>());
        Assert.True(popup.Transform.IsChildOf(popups.Transform));
        // An exact match works because the pop-up is caught before it starts to rise.
        Assert.Equal(kitchen.ProgressAnchor!.Position, popup.Transform.Position);
        Assert.StartsWith("+", popup.Label!.Content, StringComparison.Ordinal);
        Assert.Equal(kitchen.TargetResource!.Icon, popup.Image!.SpriteKey);
        Assert.True(_run.Resolve<Game.Gameplay.Economy.IWallet>().GetResourceState(kitchen.TargetResource).Value > soupBefore);

        // Full for the half second it grows, fading while it settles, hidden at 0.8 s.
        _run.Step(9, 0.05);
        Assert.Equal(1f, popup.CanvasGroup!.Alpha);
        _run.Step(4, 0.05);
        Assert.InRange(popup.CanvasGroup.Alpha, 0.01f, 0.99f);
        _run.Step(4, 0.05);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        // The search passes over inactive objects, so a hidden pop-up must no longer be found.
        Assert.DoesNotContain(popup, _run.Host.Scenes.FindAll<ResourceFlyAnimation>());
    }
}
