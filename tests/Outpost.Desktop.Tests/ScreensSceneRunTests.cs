/*
 * Starts variants of the screens showcase by scene key and steps the host until the wanted screen
 * or room state appears in the main scene's container. The tests then let more time pass and check
 * what must still hold: no unexpected warning, an upgrade that keeps its remaining time, a gain
 * animation that is always present. Static state of the SDK, ads and rating popup outlives a
 * session, so it is reset before and after each test.
 */
using Outpost.Desktop.Scenes;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.UI.Screens;

namespace Outpost.Desktop.Tests;

/// <summary>The screens showcase scenes started as the command line starts them, on the manual clock.</summary>
[Collection(ProgramCollection.Name)]
public sealed class ScreensSceneRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    // The showcase starts the publisher SDK as the game does: each run needs it fresh, as in a new process.
    public ScreensSceneRunTests()
    {
        ResetProcessState();
        IntroCutsceneRecord.MarkSeen(_temp.Path);
    }

    public void Dispose()
    {
        // Resetting again afterwards keeps this test's statics from reaching the next class in the
        // collection.
        ResetProcessState();
        _temp.Dispose();
    }

    /// <summary>
    /// ScreensWindowTests calls this too, from its constructor and its Dispose, so a static added
    /// here is cleared for both classes.
    /// </summary>
    internal static void ResetProcessState()
    {
        Game.Sdk.SdkStatics.ResetAll();
        Game.Ads.AdStatics.ResetAll();
        RatePopupController.Reset();
    }

    [Theory]
    [InlineData(ScreensShowcaseScene.Key, "BuildScreenView")]
    [InlineData(ScreensShowcaseScene.Key + "-heat", "HeatScreenView")]
    [InlineData(ScreensShowcaseScene.Key + "-stats", "RoomStatScreenView")]
    public void A_screens_scene_starts_as_the_game_does_and_opens_its_screen_without_a_warning(string scene, string screen)
    {
        // Opened before the session so that start-up warnings are caught; using declarations are
        // disposed in reverse order, so it also outlives the session.
        using var capture = Log.Capture();
        using var session = GameSession.Start(new ProgramOptions { Headless = true, DataDir = _temp.Path }, new DataFolder(_temp.Path));
        Assert.True(session.LoadScene(scene));

        // The showcase waits for the game's sounds and analytics, then opens the screen and plays what leads to it.
        Assert.True(session.Host.StepUntil(() => session.GetSceneContainer(MainScene.Key)?.Resolve<IScreenService>().IsScreenVisible(screen) == true, frameSeconds: session.Host.FrameInterval));
        // The screen is already visible; the extra time lets warnings that follow its opening
        // reach the capture.
        session.Host.RunUntil(() => false, 30);

        Assert.DoesNotContain(capture.Entries, StartupWarnings.IsUnexpected);
    }

    [Theory]
    [InlineData(ScreensShowcaseScene.Key + "-progress", "BuildProgressScreenView")]
    [InlineData(ScreensShowcaseScene.Key + "-skip", "RoomStatScreenView")]
    public void A_scene_of_a_running_upgrade_holds_it_however_long_it_runs(string scene, string screen)
    {
        using var session = GameSession.Start(new ProgramOptions { Headless = true, DataDir = _temp.Path }, new DataFolder(_temp.Path));
        Assert.True(session.LoadScene(scene));
        // The container is null until the main scene has loaded. Comparing the nullable result
        // with true counts that as not yet visible, so polling may start at once.
        Assert.True(session.Host.StepUntil(() => session.GetSceneContainer(MainScene.Key)?.Resolve<IScreenService>().IsScreenVisible(screen) == true, frameSeconds: session.Host.FrameInterval));
        var container = session.GetSceneContainer(MainScene.Key)!;
        var kitchen = container.Resolve<Game.Rooms.Model.IRoomRegistry>().GetRoom(Game.Rooms.RoomConstants.KITCHEN_ROOM_ID)!;
        var upgrades = container.Resolve<Game.Gameplay.Upgrades.IUpgradeService>();
        var wallClock = container.Resolve<Game.Rooms.Upgrades.ITimeService>();
        Assert.True(upgrades.TryGetActiveUpgrade(kitchen.IdentityId, out var running));
        var left = running.TargetTime - wallClock.UnixNow;
        // The upgrade must be under way, neither just begun nor due. If it started at 100 and ends
        // at 160, the time left has to lie from 1 to 59.
        Assert.InRange(left, 1, running.TargetTime - running.StartTime - 1);

        // Upgrades run on the device's clock: a second of it passes, and the scene stands as it was.
        Thread.Sleep(1100);
        session.Host.RunUntil(() => false, 120, session.Host.FrameInterval);
        Assert.True(upgrades.TryGetActiveUpgrade(kitchen.IdentityId, out _));
        // The difference is compared, not the clock alone. Had the clock moved on by the second
        // slept while the target stood still, the time left would now be smaller.
        Assert.Equal(left, running.TargetTime - wallClock.UnixNow);
        Assert.True(container.Resolve<IScreenService>().IsScreenVisible(screen));
    }

    [Fact]
    public void The_gain_scene_shows_a_gain_over_the_kitchen_at_every_moment()
    {
        using var session = GameSession.Start(new ProgramOptions { Headless = true, DataDir = _temp.Path }, new DataFolder(_temp.Path));
        Assert.True(session.LoadScene(ScreensShowcaseScene.Key + "-gain"));
        // A missing container or room makes the level null, and null > 0 is false, so the wait
        // simply goes on until the kitchen is built.
        Assert.True(session.Host.StepUntil(() => session.GetSceneContainer(MainScene.Key)?.Resolve<Game.Rooms.Model.IRoomRegistry>().GetRoom(Game.Rooms.RoomConstants.KITCHEN_ROOM_ID)?.CurrentLevel > 0, frameSeconds: session.Host.FrameInterval));
        session.Host.RunUntil(() => false, 30, session.Host.FrameInterval);

        // One look could happen to hit a running animation. Twenty looks, 7 apart, would also meet
        // a pause between two gains.
        for (var sample = 0; sample < 20; sample++)
        {
            session.Host.RunUntil(() => false, 7, session.Host.FrameInterval);
            Assert.NotEmpty(session.Host.Scenes.FindAll<Game.UI.RoomHud.ResourceFlyAnimation>());
        }
    }
}
