/*
 * Plays showcase scenes in a real window and checks what is drawn by counting pixels of an
 * expected colour inside a graphic's own rectangle. A test writes the consent record, starts a
 * session, waits for GameState and then for the showcase's screen, and only after that resolves
 * views and captures screenshots. Bounds turns a graphic's canvas rectangle into screen positions,
 * CountNear scans them and Near decides each pixel. Changes to the wallet or the open screen are
 * followed by some running time, because a capture shows what has been drawn by then.
 */
using System.Numerics;
using Outpost.Desktop.Scenes;
using Outpost.Engine.Storage;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Quests.UserInterface;
using Outpost.Game.Rooms;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;
using RaylibColor = Raylib_cs.Color;

namespace Outpost.Desktop.Tests;

/// <summary>The game's screens in a real window, checked by the pixels of their screenshots.</summary>
[Collection(ProgramCollection.Name)]
public sealed class ScreensWindowTests : IDisposable
{
    private const string Scene = ScreensShowcaseScene.Key + "-settings";

    private readonly TempFolder _temp = new();

    public ScreensWindowTests()
    {
        // The statics are cleared and the intro marked as seen before any session starts, so the
        // cutscene does not stand between the boot flow and GameState.
        ScreensSceneRunTests.ResetProcessState();
        IntroCutsceneRecord.MarkSeen(_temp.Path);
    }

    public void Dispose()
    {
        ScreensSceneRunTests.ResetProcessState();
        _temp.Dispose();
    }

    [WindowFact]
    public void The_build_card_covers_a_dimmed_outpost_its_costs_read_in_have_need_colours_and_the_hud_counters_are_drawn()
    {
        // A player who has already answered the consent form, so that it does not cover the screens.
        _temp.Write("consent/consent_platform.json", """{"Consent":true}""");
        using var session = GameSession.Start(new ProgramOptions { DataDir = _temp.Path }, new DataFolder(_temp.Path));
        session.LoadScene(Scene);
        // The game state comes first: until the main scene exists Container gives null, and the
        // pattern then fails to match, so the wait continues.
        Assert.True(session.Host.RunUntil(() => Container(session)?.Resolve<GameplayStateMachine>().CurrentState is GameState, 600));
        var container = Container(session)!;
        var screens = container.Resolve<IScreenService>();

        // The showcase opens its screen once the game's sounds and analytics are up; it is closed to see the outpost.
        Assert.True(session.Host.RunUntil(() => screens.IsScreenVisible("SettingsScreenView"), 600));
        screens.CloseHighest();
        session.Host.RunUntil(() => false, 10);

        // The outpost as it is, then with the build card over it.
        var top = screens.Get<TopElementsView>();
        // Both are declared outside the block because the same pixel is read again, under the open
        // card, after this screenshot has been disposed.
        Point behind;
        RaylibColor before;
        using (var open = Screenshot.Capture(session.Host, "outpost.png"))
        {
            // A corner of the top bar: it does not move when the camera frames the selected room.
            behind = new Point(3, 6);
            before = open[behind.X, behind.Y];
            var counter = top.Counters.Values.First();
            Assert.True(CountNear(open, Bounds(counter), Outpost.Game.UI.Palette.Text) > 20, "the first HUD counter's digits are drawn in the text colour");
        }

        var wallet = container.Resolve<IWallet>();
        // The wallet is filled before the kitchen is selected, so the card opens with its cost
        // already covered.
        wallet.SetResourceState("wood", 1000);
        container.Resolve<IRoomSelectionService>().Select(RoomConstants.KITCHEN_ROOM_ID);
        session.Host.RunUntil(() => false, 10);
        var build = screens.Get<BuildScreenView>();
        Assert.True(build.IsActive);
        // An inactive cost row would not be drawn, so the first active one is measured.
        var cost = build.ResourceUpgradeList.First(r => r.GameObject.ActiveSelf);
        using (var enough = Screenshot.Capture(session.Host, "build-enough.png"))
        {
            var dimmed = enough[behind.X, behind.Y];
            // Dimming is judged as a ratio to the same pixel without the card: a brightness of 40
            // falling to 24 gives 0.6, inside the range. The lower bound of 1 for the divisor
            // avoids dividing by zero on a black pixel.
            var ratio = Screenshot.Brightness(dimmed) / Math.Max(1f, Screenshot.Brightness(before));
            Assert.InRange(ratio, 0.45f, 0.75f);
            // Near the card's foot, which stands on the strip kept for a banner at the window's bottom.
            var foot = (int)(enough.Height * Outpost.Game.Core.SafeArea.SafeAreaAnchors.Bottom) - (enough.Height / 40);
            // The sample lies on the centre column, a fortieth of the height above the bottom
            // safe-area anchor: 24 px at a height of 960.
            var card = enough[enough.Width / 2, foot];
            Assert.True(Near(card, Outpost.Game.UI.Palette.Card, 6), $"the card is opaque panel colour, not {card.R},{card.G},{card.B}");
            Assert.True(CountNear(enough, Bounds(cost.Label!), Hex("#00BA00")) > 10, "a covered cost reads in the enough colour");
        }

        // The card stays open while the wood drops to 1, so its label has to follow the wallet
        // without being reopened.
        wallet.SetResourceState("wood", 1);
        session.Host.RunUntil(() => false, 3);
        using var shortOf = Screenshot.Capture(session.Host, "build-short.png");
        Assert.True(CountNear(shortOf, Bounds(cost.Label!), Hex("#EB250E")) > 10, "a missing cost reads in the not-enough colour");
        // The two colours differ by 235 in red, far beyond the tolerance of 40, so one pixel
        // cannot count as both.
        Assert.Equal(0, CountNear(shortOf, Bounds(cost.Label!), Hex("#00BA00")));
    }

    [WindowFact]
    public void The_task_screen_shows_a_met_task_with_its_claim_button_an_unmet_one_with_go_and_the_hud_button_lights_its_mark()
    {
        _temp.Write("consent/consent_platform.json", """{"Consent":true}""");
        using var session = GameSession.Start(new ProgramOptions { DataDir = _temp.Path }, new DataFolder(_temp.Path));
        session.LoadScene(ScreensShowcaseScene.Key + "-tasks");
        Assert.True(session.Host.RunUntil(() => Container(session)?.Resolve<GameplayStateMachine>().CurrentState is GameState, 600));
        var container = Container(session)!;
        var screens = container.Resolve<IScreenService>();
        Assert.True(session.Host.RunUntil(() => screens.IsScreenVisible("TaskScreenView"), 600));

        // The slots fade in one after the other; then the built sawmill offers its claim, the next task its Go.
        session.Host.RunUntil(() => false, 90);
        var view = screens.Get<TaskScreenView>();
        var met = view.Tasks[0];
        var unmet = view.Tasks[1];
        // Pins the order the test relies on: slot 0 holds the met task. Another task there fails
        // here with its id, before any pixel is counted.
        Assert.Equal("build_sawmill", met.TaskConfig!.Id);
        using (var shot = Screenshot.Capture(session.Host, "tasks.png"))
        {
            Assert.True(CountNear(shot, Bounds((Graphic)met.Claim!.TargetGraphic!), Outpost.Game.UI.Palette.Positive) > 200, "the met task's claim button is drawn");
            Assert.True(CountNear(shot, Bounds((Graphic)unmet.View!.TargetGraphic!), Outpost.Game.UI.Palette.Warm) > 200, "the unmet task's Go button is drawn");
            Assert.True(CountNear(shot, Bounds(met.NameText!), Outpost.Game.UI.Palette.Text) > 20, "the met task's name is drawn");
            // The unmet task's claim button has bounds even when it is not shown, so its absence
            // is proved by finding no pixel of its colour there.
            Assert.Equal(0, CountNear(shot, Bounds((Graphic)unmet.Claim!.TargetGraphic!), Outpost.Game.UI.Palette.Positive));
        }

        // The task screen is closed first so that it does not cover the HUD button whose mark is
        // counted next.
        screens.CloseHighest();
        session.Host.RunUntil(() => false, 10);
        var button = container.Resolve<TaskButton>();
        using var hud = Screenshot.Capture(session.Host, "task-button.png");
        Assert.True(CountNear(hud, Bounds(button.ClaimPoint!), Outpost.Game.UI.Palette.Ember) > 20, "the claim mark is lit on the task button");
    }

    // The showcase starts through the boot flow, which loads the main scene with the showcase in it.
    private static Outpost.Engine.Injection.DiContainer? Container(GameSession session) => session.GetSceneContainer(MainScene.Key);

    private static Engine.Mathematics.Color Hex(string hex) => Engine.Mathematics.Color.FromHex(hex);

    /// <summary>
    /// Converts two opposite corners of the graphic's canvas rectangle, so the canvas's scaling is
    /// included and the result can index a screenshot's pixels. The graphic must already belong to
    /// a canvas.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Graphic graphic)
    {
        var canvas = graphic.Rect.Canvas!;
        var rect = graphic.Rect.CanvasRect;
        canvas.TryCanvasToScreen(new Vector2(rect.X, rect.Y), out var min);
        canvas.TryCanvasToScreen(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), out var max);
        return (min, max);
    }

    /// <summary>
    /// Bounds are truncated to whole pixels and the far edges are left out: from (10.6, 20.2) to
    /// (13.9, 22.0) it visits columns 10 to 12 and rows 20 and 21, six pixels. An empty rectangle
    /// gives 0. Positions go to the screenshot unclipped, so the graphic should lie inside the
    /// window.
    /// </summary>
    private static int CountNear(Screenshot shot, (Vector2 Min, Vector2 Max) bounds, Engine.Mathematics.Color colour)
    {
        var count = 0;
        for (var y = (int)bounds.Min.Y; y < (int)bounds.Max.Y; y++)
        {
            for (var x = (int)bounds.Min.X; x < (int)bounds.Max.X; x++)
            {
                if (Near(shot[x, y], colour, 40))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Each channel must match by itself, after the engine colour is scaled by 255 to the pixel's
    /// range; alpha is ignored. For #00BA00 with a tolerance of 40, green may lie from 146 to 226
    /// while red and blue stay at 40 or below.
    /// </summary>
    private static bool Near(RaylibColor pixel, Engine.Mathematics.Color colour, int tolerance) =>
        Math.Abs(pixel.R - (colour.R * 255f)) <= tolerance && Math.Abs(pixel.G - (colour.G * 255f)) <= tolerance && Math.Abs(pixel.B - (colour.B * 255f)) <= tolerance;

    private readonly record struct Point(int X, int Y);
}
