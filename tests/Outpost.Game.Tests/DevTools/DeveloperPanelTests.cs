/*
 * Opens the developer tools by a long press or a desktop key, enters the access code and checks
 * which parts of the interface are visible after each step. Tests step the running game by a
 * chosen number of frames, so waits are exact counts and not real time. The access panel guards
 * the tools: the right code closes it and shows them, and its close button hides them again. Two
 * further tests check where the code is taken from.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Engine.UI.DebugOptions;
using Outpost.Engine.UI.Events;
using Outpost.Game.DevTools;
using Outpost.Game.DevTools.Access;
using Outpost.Game.DevTools.QaConsole;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.DevTools;

/// <summary>The hidden way into the developer tools, in the running game, driven through the mouse and the keyboard.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DeveloperPanelTests
{
    /// <summary>
    /// The wrong entries are built from this value, and it must equal the code in the shipped
    /// settings file.
    /// </summary>
    private const string Code = "6827";

    [Fact]
    public void A_five_second_hold_on_scaled_time_opens_the_access_panel_and_an_earlier_release_does_not()
    {
        using var run = new GameplayRun();
        run.Start();
        var access = Tools(run).accessPanel!;
        var control = run.Host.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "DeveloperTools").GetComponentInChildren<DeveloperPanelEnabler>()!;
        var finger = new PointerEventData();

        control.OnPointerDown(finger);
        // 49 steps of 0.1 make 4.9 seconds, just short of the five needed. The 20 steps after the
        // release would carry a wait that was still running well past the limit.
        run.Step(49, 0.1);
        control.OnPointerUp(finger);
        run.Step(20, 0.1);
        Assert.False(access.IsShown);

        // At double speed five seconds of game time pass in two and a half.
        run.Resolve<ITime>().TimeScale = 2f;
        control.OnPointerDown(finger);
        // At double speed 24 steps of 0.1 count as 4.8 seconds, still too short; two more bring it
        // to 5.2 and open the panel.
        run.Step(24, 0.1);
        Assert.False(access.IsShown);
        run.Step(2, 0.1);
        Assert.True(access.IsShown);
        // Once the panel is open, lifting the finger no longer matters and must not close it.
        control.OnPointerUp(finger);
        run.Step();
        Assert.True(access.IsShown);
    }

    [Fact]
    public void Lifting_the_second_finger_cancels_only_its_own_wait()
    {
        using var run = new GameplayRun();
        run.Start();
        var access = Tools(run).accessPanel!;
        var control = run.Host.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "DeveloperTools").GetComponentInChildren<DeveloperPanelEnabler>()!;
        var finger = new PointerEventData();

        control.OnPointerDown(finger);
        run.Step(10, 0.1);
        // The second press starts one second after the first, and its release ends that wait
        // alone. The first then reaches 10 + 41 steps, 5.1 seconds, while the second would have
        // had just 4.1, so the panel can have opened only through the first.
        control.OnPointerDown(finger);
        control.OnPointerUp(finger);
        run.Step(41, 0.1);

        Assert.True(access.IsShown);
    }

    [Fact]
    public void The_desktop_key_opens_the_access_panel_and_only_the_exact_code_shows_the_tools()
    {
        using var run = new GameplayRun();
        run.Start();
        var panel = Tools(run);
        var access = panel.accessPanel!;
        var keyboard = (NullInputBackend)run.Host.Input;
        keyboard.TapKey(DeveloperPanelEnabler.DesktopKey);
        run.Step(2);
        Assert.True(access.IsShown);
        Assert.All(panel.developerTools, t => Assert.False(t.IsVisible));

        using var capture = Log.Capture();
        // Spaces around the code, a missing digit and an extra digit are all refused, so the entry
        // is compared without trimming. A refusal leaves the panel open and the typed text in
        // place.
        foreach (var wrong in new[] { Code + " ", " " + Code, "682", "68270", string.Empty })
        {
            access.passwordInputField!.Value = wrong;
            access.loginButton!.OnPointerClick(new Outpost.Engine.UI.Events.PointerEventData());
            Assert.True(access.IsShown);
            Assert.Equal(wrong, access.passwordInputField.Value);
        }

        Assert.All(panel.developerTools, t => Assert.False(t.IsVisible));
        access.passwordInputField!.Value = Code;
        access.loginButton!.OnPointerClick(new Outpost.Engine.UI.Events.PointerEventData());

        Assert.False(access.IsShown);
        Assert.All(panel.developerTools, t => Assert.True(t.IsVisible));
        // The capture began before the wrong entries, and some of those contain the code too, so
        // logging a refused attempt word for word would also fail here.
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains(Code, StringComparison.Ordinal));

        // A new opening while the tools show leaves them; its close hides every one.
        keyboard.TapKey(DeveloperPanelEnabler.DesktopKey);
        run.Step(2);
        Assert.True(access.IsShown);
        Assert.All(panel.developerTools, t => Assert.True(t.IsVisible));
        access.closeButton!.OnPointerClick(new Outpost.Engine.UI.Events.PointerEventData());
        Assert.False(access.IsShown);
        Assert.All(panel.developerTools, t => Assert.False(t.IsVisible));
    }

    [Fact]
    public void The_debug_options_tool_opens_the_panel_and_the_qa_console_hides_and_shows_the_interface()
    {
        using var run = new GameplayRun();
        run.Start();
        var panel = Tools(run);
        // The order matters: closing the access panel hides the tools, so ShowTools has to come
        // after it.
        panel.accessPanel!.OnCloseButtonClicked();
        panel.ShowTools();
        var options = panel.developerTools.OfType<DebugOptionsTool>().Single();
        options.toggleConsole!.OnPointerClick(new Outpost.Engine.UI.Events.PointerEventData());
        Assert.True(run.Resolve<DebugOptionsPanel>().IsOpen);
        options.toggleConsole.OnPointerClick(new Outpost.Engine.UI.Events.PointerEventData());
        Assert.False(run.Resolve<DebugOptionsPanel>().IsOpen);

        var console = run.Resolve<QAConsole>();
        var hud = run.Host.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "HUD").GetComponent<Canvas>()!;
        Assert.True(hud.Enabled);
        // The console's content is opened first, since the button that hides the interface is
        // pressed after it.
        console.toggleConsole!.OnPointerClick(new Outpost.Engine.UI.Events.PointerEventData());
        Assert.True(console.content!.ActiveSelf);
        console.toggleMenuUIButton!.OnPointerClick(new Outpost.Engine.UI.Events.PointerEventData());
        Assert.False(hud.Enabled);
        // The label names what the next press will do: it offers to show the interface while the
        // HUD is off, and to hide it while the HUD is on.
        Assert.Equal(QAConsole.ShowUiText, console.toggleMenuUIText!.Content);
        console.toggleMenuUIButton.OnPointerClick(new Outpost.Engine.UI.Events.PointerEventData());
        Assert.True(hud.Enabled);
        Assert.Equal(QAConsole.HideUiText, console.toggleMenuUIText.Content);
    }

    [Theory]
    [InlineData(null, "6827")]
    [InlineData("", "6827")]
    [InlineData("4410", "4410")]
    public void The_access_code_is_the_settings_file_unless_the_environment_names_another(string? environment, string expected)
    {
        // The constructor takes the code from the settings; a null environment value leaves it in
        // force, and another code given there replaces it.
        var settings = new DeveloperToolsSettings("6827");

        Assert.Equal(expected, settings.ResolveAccessCode(environment));
    }

    [Fact]
    public void The_shipped_settings_name_the_code_and_no_source_constant_holds_it()
    {
        var file = File.ReadAllText(Path.Combine(RepositoryContent.Root, "devtools", "developer_tools_settings.json"));
        Assert.Contains("\"_accessCode\": \"6827\"", file, StringComparison.Ordinal);
        // The search stays within src, because this test class holds the code itself. The quotes
        // are part of the text sought, so other uses of the same digits inside longer strings do
        // not count.
        var sources = Directory.GetFiles(Path.Combine(RepositoryContent.Root, "..", "src"), "*.cs", SearchOption.AllDirectories);
        Assert.DoesNotContain(sources, f => File.ReadAllText(f).Contains("\"6827\"", StringComparison.Ordinal));
    }

    private static DeveloperPanel Tools(GameplayRun run) => run.Resolve<DeveloperPanel>();
}
