/*
 * Checks how input action JSON becomes maps, actions, bindings and controls, and how bad input is
 * reported. The tests build JSON with the fixture's Action and Binding helpers, load it as one map
 * named "Map" and inspect the resolved asset. Tests about reporting start the log capture before
 * loading, because the warnings they expect are raised during the load. Two outcomes are kept
 * apart: a faulty or unsupported entry is logged by name, while a binding to a device the desktop
 * lacks gives no control and no log entry.
 */
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using static Outpost.Engine.Tests.Input.InputFixture;

namespace Outpost.Engine.Tests.Input;

public class InputActionJsonTests
{
    [Fact]
    public void Reads_maps_actions_bindings_and_composites()
    {
        var fixture = new InputFixture();
        using var asset = fixture.Load(
            Action("Touch", "PassThrough", "Press") + "," + Action("Zoom", "Value", initialStateCheck: true),
            Binding("Touch", "<Mouse>/leftButton") + ","
            + Binding("Zoom", "TwoModifiers", "Two Modifiers", composite: true) + ","
            + Binding("Zoom", "<Keyboard>/leftShift", "modifier1", part: true) + ","
            + Binding("Zoom", "<Keyboard>/leftCtrl", "modifier2", part: true) + ","
            + Binding("Zoom", "<Mouse>/scroll", "binding", part: true));

        var map = Assert.Single(asset.ActionMaps);
        Assert.Equal("Map", map.Name);
        Assert.Equal(Guid.Parse("11111111-2222-3333-4444-555555555555"), map.Id);
        var touch = map.FindAction("Touch", throwIfNotFound: true)!;
        Assert.Equal(InputActionType.PassThrough, touch.Type);
        Assert.Equal("Press", touch.Interactions);
        Assert.False(touch.InitialStateCheck);
        // A path names a layout in angle brackets, and the resolved control reports a concrete
        // device path: "<Mouse>/leftButton" becomes "/Mouse/leftButton".
        Assert.Equal(["/Mouse/leftButton"], touch.Controls.Select(c => c.Path));
        var zoom = asset.FindAction("Map/Zoom")!;
        Assert.True(zoom.InitialStateCheck);
        // The composite itself counts as a binding and comes first, followed by its three parts in
        // JSON order.
        Assert.Equal(4, zoom.Bindings.Count);
        Assert.True(zoom.Bindings[0].IsComposite);
        // Only the part named "binding" supplies a control; the two modifiers gate it and are not
        // listed.
        Assert.Equal(["/Mouse/scroll"], zoom.Controls.Select(c => c.Path));
        Assert.Equal(5, asset.Bindings.Count());
        // The result is an index within the owning action, not within the asset: the composite is
        // 0, leftShift 1 and leftCtrl 2, although leftCtrl is the fourth of the asset's five
        // bindings. The out parameter tells which action the index belongs to.
        Assert.Equal(2, asset.FindBinding(new InputBinding { Path = "<Keyboard>/leftCtrl" }, out var found));
        Assert.Same(zoom, found);
    }

    /// <summary>
    /// The rows cover three different reasons: a known device without that control, an unknown
    /// layout, and text that does not have the "&lt;Layout&gt;/control" shape, including an empty
    /// path and a missing control part.
    /// </summary>
    [Theory]
    [InlineData("<Mouse>/noSuchButton", "names no control")]
    [InlineData("<Wheelchair>/button", "unknown device layout")]
    [InlineData("Mouse/leftButton", "malformed")]
    [InlineData("<Mouse>", "malformed")]
    [InlineData("<Mouse>/", "malformed")]
    [InlineData("", "malformed")]
    public void A_bad_binding_path_is_logged_by_name_and_ignored(string path, string reason)
    {
        using var capture = Log.Capture();
        var fixture = new InputFixture();

        // The valid second binding shows that a bad path costs only itself and the action keeps
        // its other controls.
        using var asset = fixture.Load(Action("Press", "Button"), Binding("Press", path) + "," + Binding("Press", "<Keyboard>/space"));

        var warning = Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"'{path}'", warning.Message, StringComparison.Ordinal);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        var press = asset.FindAction("Press")!;
        Assert.Equal(["/Keyboard/space"], press.Controls.Select(c => c.Path));
    }

    [Theory]
    [InlineData("<Touchscreen>/primaryTouch/press")]
    [InlineData("<Touchscreen>/touch1/press")]
    [InlineData("<Gamepad>/buttonSouth")]
    [InlineData("*/{Submit2}")]
    public void Bindings_to_devices_the_desktop_lacks_resolve_to_nothing_silently(string path)
    {
        using var capture = Log.Capture();
        var fixture = new InputFixture();

        using var asset = fixture.Load(Action("Press", "Button"), Binding("Press", path));

        // No entry at any level is allowed, not just no warning, since a shared asset may name
        // devices that are absent here.
        Assert.Empty(capture.Entries);
        Assert.Empty(asset.FindAction("Press")!.Controls);
    }

    [Fact]
    public void A_composite_with_a_missing_part_device_resolves_to_nothing_and_an_unknown_composite_is_logged()
    {
        using var capture = Log.Capture();
        var fixture = new InputFixture();

        using var asset = fixture.Load(
            Action("Pinch", "Value") + "," + Action("Odd", "Value"),
            Binding("Pinch", "TwoModifiers", composite: true) + ","
            + Binding("Pinch", "<Touchscreen>/touch0/press", "modifier1", part: true) + ","
            + Binding("Pinch", "<Keyboard>/leftShift", "modifier2", part: true) + ","
            + Binding("Pinch", "<Mouse>/delta", "binding", part: true) + ","
            + Binding("Odd", "Spiral(turns=2)", composite: true) + ","
            + Binding("Odd", "<Mouse>/delta", "binding", part: true));

        Assert.Empty(asset.FindAction("Pinch")!.Controls);
        Assert.Empty(asset.FindAction("Odd")!.Controls);
        // Exactly one entry proves both halves: Pinch's absent touchscreen part logged nothing,
        // and Odd's unknown composite was logged once with its full text, parameters included.
        var warning = Assert.Single(capture.Entries);
        Assert.Contains("'Spiral(turns=2)'", warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Hold(duration=1)", "", "interactions 'Hold(duration=1)'")]
    [InlineData("", "invertVector2", "processors 'invertVector2'")]
    public void Interactions_and_processors_that_are_not_supported_are_logged(string interactions, string processors, string named)
    {
        using var capture = Log.Capture();
        var fixture = new InputFixture();
        // The Action helper writes an empty processors field, so the value is patched into the
        // JSON text. In the row with empty processors the replacement leaves the text as it was.
        var action = Action("Fire", "Button", interactions).Replace("\"processors\": \"\"", $"\"processors\": \"{processors}\"", StringComparison.Ordinal);

        using var asset = fixture.Load(action, Binding("Fire", "<Keyboard>/space"));

        var warning = Assert.Single(capture.Entries);
        Assert.Contains("'Map/Fire'", warning.Message, StringComparison.Ordinal);
        Assert.Contains(named, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Unreadable_json_and_missing_names_fail_naming_what_is_missing()
    {
        var fixture = new InputFixture();
        // The JSON is cut off inside the maps array, and the parse error is expected to surface as
        // a FormatException.
        Assert.Throws<FormatException>(() => InputActionAsset.FromJson("{ \"maps\": [", fixture.System));

        using var asset = fixture.Load(Action("Press", "Button"), Binding("Press", "<Keyboard>/space"));
        // A failed lookup gives null by default and throws only on request, with the missing name
        // in the message.
        Assert.Null(asset.FindActionMap("Nope"));
        var mapError = Assert.Throws<ArgumentException>(() => asset.FindActionMap("Nope", throwIfNotFound: true));
        Assert.Contains("'Nope'", mapError.Message, StringComparison.Ordinal);
        var actionError = Assert.Throws<ArgumentException>(() => asset.ActionMaps[0].FindAction("Jump", throwIfNotFound: true));
        Assert.Contains("'Jump'", actionError.Message, StringComparison.Ordinal);
    }
}
