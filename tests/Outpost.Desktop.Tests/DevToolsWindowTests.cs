/*
 * Drives the developer tools in a real window, from opening the access panel to the cheats' effect
 * on the wallet, a room and the save files. Each test starts a session on a prepared data folder,
 * uses the tools, disposes the session and starts a second one on the same folder to see what was
 * kept. `Start` returns only once the main game is playing, and the helpers below it press
 * widgets, run cheats and take screenshots. Clicks go straight to the widgets' handlers, while F12
 * is sent through the display, so the tests need a window.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Storage;
using Outpost.Engine.UI.DebugOptions;
using Outpost.Engine.UI.Events;
using Outpost.Game.DevTools;
using Outpost.Game.DevTools.Access;
using Outpost.Game.DevTools.Cheats.CheatOptionsContainers;
using Outpost.Game.DevTools.FpsCounter;
using Outpost.Game.DevTools.Performance;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Rooms.Model;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;
using Outpost.TestSupport.Window;

namespace Outpost.Desktop.Tests;

/// <summary>The developer tools in a real window: how a tester reaches a cheat, and what the game shows afterwards.</summary>
[Collection(ProgramCollection.Name)]
public sealed class DevToolsWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the two tests work in separate
    /// folders.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void A_hold_or_f12_and_the_code_open_the_cheats_that_fill_the_wallet_and_raise_a_room_which_the_hud_and_a_restart_keep()
    {
        _temp.Write("consent/consent_platform.json", """{"Consent":true}""");
        // Each size gets its own data folder; with a shared one the second pass would start with
        // the wallet already filled and the furnace already raised.
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
        {
            var folder = Path.Combine(_temp.Path, width + "x" + height);
            Directory.CreateDirectory(Path.Combine(folder, "consent"));
            File.Copy(Path.Combine(_temp.Path, "consent", "consent_platform.json"), Path.Combine(folder, "consent", "consent_platform.json"));

            // Past the onboarding, whose dialogue would hold the room selection the cheats select through.
            OnboardedFolder.Write(folder);
            IntroCutsceneRecord.MarkSeen(folder);
            // Declared outside the first session because the restarted one compares the furnace
            // with it.
            int tier;
            using (var session = Start(folder, width, height, out var container))
            {
                var panel = container.Resolve<DeveloperPanel>();
                var access = panel.accessPanel!;
                var hold = session.Host.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "DeveloperTools").GetComponentInChildren<DeveloperPanelEnabler>()!;
                // The pointer stays down while frames run, and is released only after the panel
                // has appeared, so it is the hold that opens it, within 600 frames.
                hold.OnPointerDown(new PointerEventData());
                Assert.True(session.Host.RunUntil(() => access.IsShown, 600));
                hold.OnPointerUp(new PointerEventData());
                Click(access.closeButton!);
                // A condition that is never true makes `RunUntil` play exactly the given number of
                // frames, here three, so that the click can take effect before the next check.
                session.Host.RunUntil(() => false, 3);
                // The panel has to be closed again here, or the wait after F12 would succeed at
                // once and prove nothing about the key.
                Assert.False(access.IsShown);

                // The desktop's key, through the window's own keyboard input.
                Assert.True(X11KeyPress.Send(X11KeyPress.F12), "The program's window was not found on the display");
                Assert.True(session.Host.RunUntil(() => access.IsShown, 120));
                access.passwordInputField!.Value = "6827";
                Shot(session, "access", width);
                Click(access.loginButton!);
                session.Host.RunUntil(() => false, 3);
                Assert.All(panel.developerTools, t => Assert.True(t.IsVisible));

                // The same button opens the console for the screenshot and closes it again
                // afterwards.
                var tester = panel.developerTools.OfType<PerfomanceTester>().Single();
                Click(tester.toggleConsole!);
                session.Host.RunUntil(() => false, 3);
                Shot(session, "performance", width);
                Click(tester.toggleConsole!);

                var options = container.Resolve<DebugOptionsPanel>();
                Click(panel.developerTools.OfType<DebugOptionsTool>().Single().toggleConsole!);
                session.Host.RunUntil(() => false, 3);
                Assert.True(options.IsOpen);
                Shot(session, "options", width);

                // Every category is in view, folded; a heading's press unfolds its cheats.
                var view = session.Host.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "DebugOptionsPanel").GetComponent<DebugOptionsPanelView>()!;
                // Compares names in order, so a missing, extra or misplaced heading fails as well.
                Assert.Equal(options.Categories.Select(c => c.Name), view.Headings.Select(h => h.Category));
                foreach (var heading in view.Headings.Where(h => h.Category is "Wallet" or "Room"))
                {
                    Click(heading.GetComponent<Outpost.Engine.UI.Widgets.Button>()!);
                }

                session.Host.RunUntil(() => false, 3);
                Shot(session, "options-open", width);
                // Wallet and Room, opened above, are not named here, so this call also folds them.
                Unfold(view, "Feature Progression", "Ads", "Tasks");
                session.Host.RunUntil(() => false, 3);
                Shot(session, "options-more", width);
                Unfold(view, "User Tag", "Test Log");
                session.Host.RunUntil(() => false, 3);
                Shot(session, "options-publisher", width);

                // Goes to the option itself rather than its row in the view, so it works although
                // the Wallet heading is folded by now.
                Press(options, "Wallet", "MaxAllResources");
                var selection = container.Resolve<IRoomSelectionService>();
                var furnace = container.Resolve<IRoomRegistry>().GetRoom("furnace")!;
                // Read before the cheat runs, as the expected level is this one plus one.
                tier = furnace.CurrentLevel;
                // The Room cheat takes no room argument: it acts on the selected room, so the
                // selection must come first.
                selection.Select(furnace.IdentityId);
                session.Host.RunUntil(() => false, 3);
                Press(options, "Room", "IncreaseLevel");
                Assert.Equal(tier + 1, furnace.CurrentLevel);
                selection.Deselect();
                options.Close();

                // This object lives in the persistent scene, unlike the tools above, which are
                // looked up in the active scene.
                var activator = session.Host.Scenes.PersistentScene.RootObjects.Single(o => o.Name == FpsCounterActivator.ObjectName).GetComponent<FpsCounterActivator>()!;
                // No frame runs between these clicks, so all of them land within the same frame.
                for (var i = 0; i < FpsCounterActivator.DefaultClicksNeeded; i++)
                {
                    Click(activator.CornerButton!);
                }

                session.Host.RunUntil(() => false, 60);
                Assert.True(activator.FpsCounterObject!.ActiveSelf);
                Shot(session, "game", width);

                var wood = container.Resolve<IWallet>().GetResourceState("wood").Value;
                // The amount is 1,073,741,823, which the top bar shortens to billions with two
                // decimals: 1.07b.
                Assert.Equal(WalletCheatOptionsContainer.MaxAmount, wood);
                var top = container.Resolve<IScreenService>().Get<TopElementsView>();
                Assert.Equal("1.07b", top.Counters["wood"].Content);
            }

            // The first session is disposed by now, so these values can only come from what it
            // left in the folder.
            using (var again = Start(folder, width, height, out var restarted))
            {
                Assert.Equal(WalletCheatOptionsContainer.MaxAmount, restarted.Resolve<IWallet>().GetResourceState("wood").Value);
                Assert.Equal(tier + 1, restarted.Resolve<IRoomRegistry>().GetRoom("furnace")!.CurrentLevel);
                // Looks for the literal digits in the save file, independently of the constant and
                // of the code that loads the wallet.
                Assert.Contains("1073741823", File.ReadAllText(Path.Combine(folder, "saves", "wallet.json")), StringComparison.Ordinal);
            }
        }
    }

    [WindowFact]
    public void From_a_fresh_folder_f12_and_the_code_reach_the_cheats_over_the_first_start_and_a_restart_keeps_the_wallet()
    {
        // Only the consent form is answered: the intro and the onboarding play as on a first start.
        var folder = Path.Combine(_temp.Path, "fresh");
        Directory.CreateDirectory(Path.Combine(folder, "consent"));
        File.WriteAllText(Path.Combine(folder, "consent", "consent_platform.json"), """{"Consent":true}""");
        using (var session = Start(folder, 540, 960, out var container))
        {
            var panel = container.Resolve<DeveloperPanel>();
            var access = panel.accessPanel!;
            // Establishes that the panel starts hidden, so its appearance below is the key's
            // doing.
            Assert.False(access.IsShown);
            Assert.True(X11KeyPress.Send(X11KeyPress.F12), "The program's window was not found on the display");
            Assert.True(session.Host.RunUntil(() => access.IsShown, 120));
            access.passwordInputField!.Value = "6827";
            Click(access.loginButton!);
            session.Host.RunUntil(() => false, 3);
            Assert.All(panel.developerTools, t => Assert.True(t.IsVisible));

            var options = container.Resolve<DebugOptionsPanel>();
            Click(panel.developerTools.OfType<DebugOptionsTool>().Single().toggleConsole!);
            session.Host.RunUntil(() => false, 3);
            Assert.True(options.IsOpen);
            Press(options, "Wallet", "MaxAllResources");
            Assert.Equal(WalletCheatOptionsContainer.MaxAmount, container.Resolve<IWallet>().GetResourceState("wood").Value);
        }

        using var again = Start(folder, 540, 960, out var restarted);
        Assert.Equal(WalletCheatOptionsContainer.MaxAmount, restarted.Resolve<IWallet>().GetResourceState("wood").Value);
        // The wallet survives a restart but the unlocked tools do not: the panel and every tool
        // are hidden again until the code is entered.
        Assert.False(restarted.Resolve<DeveloperPanel>().accessPanel!.IsShown);
        Assert.All(restarted.Resolve<DeveloperPanel>().developerTools, t => Assert.False(t.IsVisible));
    }

    /// <summary>
    /// Returns a session whose main scene is in `GameState`, along with that scene's container; the
    /// caller disposes the session.
    /// </summary>
    private static GameSession Start(string folder, int width, int height, out DiContainer container)
    {
        var session = GameSession.Start(new ProgramOptions { DataDir = folder, Width = width, Height = height }, DataFolder.Resolve(folder, Outpost.Game.Core.GameDataFolder.Names));
        session.LoadScene(MainScene.Key);
        // Looked up anew on each frame, because the container may be null until the scene is
        // ready; a null simply fails the `is GameState` test and the wait goes on, for at most 900
        // frames.
        DiContainer? Container() => session.GetSceneContainer(MainScene.Key);
        Assert.True(session.Host.RunUntil(() => Container()?.Resolve<GameplayStateMachine>().CurrentState is GameState, 900));
        container = Container()!;
        return session;
    }

    private static void Click(Outpost.Engine.UI.Widgets.Button button) => button.OnPointerClick(new PointerEventData());

    /// <summary>Unfolds the named categories and folds every other one, as a tester's presses on the headings would.</summary>
    private static void Unfold(DebugOptionsPanelView view, params string[] categories)
    {
        // Picks only headings whose state differs from the wanted one, since a click toggles. With
        // Wallet open and Ads asked for, Wallet is clicked shut, Ads is clicked open, and a folded
        // Tasks is left alone.
        foreach (var heading in view.Headings.Where(h => h.IsExpanded != categories.Contains(h.Category)))
        {
            Click(heading.GetComponent<Outpost.Engine.UI.Widgets.Button>()!);
        }
    }

    /// <summary>
    /// `Single` throws when a category or option is missing or appears twice, and the cast throws
    /// when the option is not a button, so a renamed cheat fails the test here.
    /// </summary>
    private static void Press(DebugOptionsPanel panel, string category, string name) =>
        ((DebugOptionButton)panel.Categories.Single(c => c.Name == category).Options.Single(o => o.DisplayName == name)).Press();

    /// <summary>
    /// The picture is captured on every call, and copied to a folder to keep only when
    /// `OUTPOST_SHOTS_DIR` is set. The width in the name stops the two window sizes from
    /// overwriting each other.
    /// </summary>
    private static void Shot(GameSession session, string name, int width)
    {
        using var shot = Screenshot.Capture(session.Host, $"devtools-{name}-{width}.png");
        var keep = Environment.GetEnvironmentVariable("OUTPOST_SHOTS_DIR");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(Screenshot.PathFor($"devtools-{name}-{width}.png"), Path.Combine(keep, $"devtools-{name}-{width}.png"), overwrite: true);
        }
    }
}
