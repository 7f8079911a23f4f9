/*
 * Checks the action set built from embedded JSON: its names, ids and bindings, its callback lists
 * and its disposal. Each test builds an InputRig, creates DefaultInputs on the rig's system and,
 * where events matter, presses keys on the scripted backend. A press is seen only when Frame polls
 * the backend and updates the system, and only after Enable. UIReceiver keeps the phases it was
 * given, so a test can compare their exact order.
 */
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Game.Core.Input;

namespace Outpost.Game.Tests.Core.Input;

public class DefaultInputsTests
{
    [Fact]
    public void The_embedded_actions_read_without_warnings_with_their_ids_and_desktop_controls()
    {
        // Capturing starts before construction, because the JSON is read in the constructor and
        // its warnings would otherwise be lost.
        using var capture = Log.Capture();
        var rig = new InputRig();

        using var inputs = new DefaultInputs(rig.System);

        Assert.Empty(capture.Entries);
        Assert.Equal("DefaultInputs", inputs.Asset.Name);
        Assert.Equal(["Touch", "UI"], inputs.Asset.ActionMaps.Select(m => m.Name));
        Assert.Empty(inputs.ControlSchemes);
        var touch = inputs.Touch;
        Assert.Equal(Guid.Parse("5e8b3269-4faf-466f-b25e-6eba028bf3d2"), touch.Get().Id);
        Assert.Equal(
            ["PrimaryTouch", "PrimaryPosition", "Pinch", "Scroll", "SecondaryTouch"],
            touch.Get().Actions.Select(a => a.Name));
        Assert.Equal(Guid.Parse("aac8a30a-493a-4314-8e6c-ed810728e1a9"), touch.Pinch.Id);
        Assert.True(touch.Scroll.InitialStateCheck);
        Assert.Equal(InputActionType.PassThrough, touch.PrimaryTouch.Type);
        // Counts bindings and not controls: all eleven stay listed, although several find no
        // device here.
        Assert.Equal(11, touch.Get().Bindings.Count);
        Assert.Equal(Guid.Parse("707728b2-3e27-4bc8-afd7-bf130071050b"), inputs.UI.Back.Bindings[1].Id);

        // Touchscreen bindings resolve to nothing on a desktop; the mouse and keyboard carry everything.
        Assert.Equal(["/Mouse/leftButton"], touch.PrimaryTouch.Controls.Select(c => c.Path));
        Assert.Equal(["/Mouse/position"], touch.PrimaryPosition.Controls.Select(c => c.Path));
        Assert.Empty(touch.Pinch.Controls);
        Assert.Equal(["/Mouse/scroll"], touch.Scroll.Controls.Select(c => c.Path));
        Assert.Equal(["/Mouse/rightButton"], touch.SecondaryTouch.Controls.Select(c => c.Path));
        Assert.Equal(["/Keyboard/escape"], inputs.UI.Back.Controls.Select(c => c.Path));
    }

    /// <summary>
    /// Each row renames one entry in the JSON. Construction must then throw and give the quoted
    /// name it looked for, such as 'UI' after the map became Menus.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"UI\"", "\"name\": \"Menus\"", "'UI'")]
    [InlineData("\"name\": \"Scroll\"", "\"name\": \"Wheel\"", "'Scroll'")]
    public void A_missing_map_or_action_fails_construction_by_name(string find, string replace, string named)
    {
        var rig = new InputRig();

        var error = Assert.Throws<ArgumentException>(() => new DefaultInputs(rig.System, DefaultInputs.Json.Replace(find, replace, StringComparison.Ordinal)));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Escape_performs_the_back_action()
    {
        var rig = new InputRig();
        using var inputs = new DefaultInputs(rig.System);
        var receiver = new UIReceiver();
        inputs.UI.AddCallbacks(receiver);
        inputs.Enable();

        // The press frame yields Started and Performed together, and the release frame yields
        // Canceled.
        rig.Backend.Press(Key.Escape);
        rig.Frame();
        rig.Backend.Release(Key.Escape);
        rig.Frame();

        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled], receiver.Phases);
    }

    [Fact]
    public void Callback_receivers_are_listed_once_removed_only_when_listed_and_replaced_as_a_whole()
    {
        var rig = new InputRig();
        using var inputs = new DefaultInputs(rig.System);
        var first = new UIReceiver();
        var second = new UIReceiver();
        var stranger = new UIReceiver();
        inputs.UI.AddCallbacks(first);
        // The repeated add, the null and the removal of an unlisted receiver must all pass without
        // an exception or any effect.
        inputs.UI.AddCallbacks(first);
        inputs.UI.AddCallbacks(null);
        inputs.UI.RemoveCallbacks(stranger);
        // Replaces the whole list, so first is gone. It is then added and removed again, which
        // leaves second as the only listener.
        inputs.UI.SetCallbacks(second);
        inputs.UI.AddCallbacks(first);
        inputs.UI.RemoveCallbacks(first);
        inputs.Enable();

        rig.Backend.Press(Key.Escape);
        rig.Frame();

        Assert.Empty(first.Phases);
        // The key is still held, so there is no Canceled, and each phase appears once.
        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed], second.Phases);
    }

    [Fact]
    public void Disposing_detaches_the_actions_from_input_updates()
    {
        var rig = new InputRig();
        var inputs = new DefaultInputs(rig.System);
        var receiver = new UIReceiver();
        inputs.UI.AddCallbacks(receiver);
        inputs.Enable();

        // Disposed by hand and not with using, because the test looks at the state afterwards: no
        // phases, a disabled map, and an Enable that throws.
        inputs.Dispose();
        rig.Backend.Press(Key.Escape);
        rig.Frame();

        Assert.Empty(receiver.Phases);
        Assert.False(inputs.UI.Enabled);
        Assert.Throws<ObjectDisposedException>(inputs.Enable);
    }

    /// <summary>
    /// Records phases in the order they arrive, so its list also shows duplicate calls.
    /// </summary>
    private sealed class UIReceiver : IUIActions
    {
        public List<InputActionPhase> Phases { get; } = [];

        public void OnBack(InputActionContext context) => Phases.Add(context.Phase);
    }
}
