/*
 * Describes the mouse and keyboard as named controls whose delegates read the InputSample given to
 * the create method. Building a device reads no input: each delegate captures the sample and looks
 * at it only when invoked. Buttons and single axes put their number in X, the component
 * ModifiersSource compares with the press point. A separate check tells which layout names have no
 * desktop device.
 */
using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>Builds the mouse and keyboard over the sampled backend state, and knows the layouts a desktop lacks.</summary>
internal static class DesktopDevices
{
    /// <summary>Device layouts a phone or console has and a desktop does not: bindings to them resolve to nothing.</summary>
    private static readonly string[] AbsentLayouts =
    [
        "Touchscreen", "Gamepad", "Joystick", "Pen", "Accelerometer", "Gyroscope", "GravitySensor", "AttitudeSensor",
        "LinearAccelerationSensor", "XRController", "XRHMD", "TrackedDevice", "Sensor",
    ];

    /// <summary>
    /// Whole names are compared without regard to case: "gamepad" matches, "Gamepad2" does not.
    /// </summary>
    public static bool IsAbsentLayout(string layout)
    {
        foreach (var absent in AbsentLayouts)
        {
            if (string.Equals(absent, layout, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    public static InputDevice CreateMouse(InputSample sample)
    {
        // A held button reads as (1, 0) and a released one as (0, 0). The MouseButton value is
        // used directly as the index into the sample's Buttons, so the two must keep the same
        // order.
        InputControl Button(string name, MouseButton button, params string[] usages) =>
            new(name, InputControlKind.Button, () => sample.Buttons[(int)button] ? Vector2.UnitX : Vector2.Zero, usages);

        // The scroll control keeps the wheel in Y while scroll/y moves it to X: a wheel of 2 reads
        // as (0, 2) from the first and (2, 0) from the second.
        return new InputDevice(
            "Mouse",
            [
                new InputControl("position", InputControlKind.Vector2, () => sample.MousePosition, "Point"),
                new InputControl("position/x", InputControlKind.Vector2, () => new Vector2(sample.MousePosition.X, 0f)),
                new InputControl("position/y", InputControlKind.Vector2, () => new Vector2(sample.MousePosition.Y, 0f)),
                new InputControl("delta", InputControlKind.Delta, () => sample.MouseDelta, "Secondary2DMotion"),
                new InputControl("scroll", InputControlKind.Delta, () => new Vector2(0f, sample.Wheel), "ScrollHorizontal", "ScrollVertical"),
                new InputControl("scroll/y", InputControlKind.Delta, () => new Vector2(sample.Wheel, 0f)),
                Button("leftButton", MouseButton.Left, "PrimaryAction"),
                Button("press", MouseButton.Left),
                Button("rightButton", MouseButton.Right, "SecondaryAction"),
                Button("middleButton", MouseButton.Middle),
            ],
            "Pointer");
    }

    public static InputDevice CreateKeyboard(InputSample sample)
    {
        var keys = Enum.GetValues<Key>();
        var controls = new List<InputControl>(keys.Length);
        foreach (var key in keys)
        {
            if (key == Key.None)
            {
                continue;
            }

            // One number serves both the held-key lookup and KeyIndex, so both refer to the same
            // key.
            var index = (int)key;
            controls.Add(new InputControl(
                ControlName(key),
                InputControlKind.Button,
                () => sample.IsKeyHeld(index) ? Vector2.UnitX : Vector2.Zero,
                Usages(key))
            {
                KeyIndex = index,
            });
        }

        return new InputDevice("Keyboard", [.. controls]);
    }

    /// <summary>
    /// Keys without their own case only have the first letter lowered, so Escape becomes "escape";
    /// LeftControl needs a case because that rule would give "leftControl".
    /// </summary>
    private static string ControlName(Key key) => key switch
    {
        Key.Left => "leftArrow",
        Key.Right => "rightArrow",
        Key.Up => "upArrow",
        Key.Down => "downArrow",
        Key.LeftControl => "leftCtrl",
        Key.BackQuote => "backquote",
        _ => char.ToLowerInvariant(key.ToString()[0]) + key.ToString()[1..],
    };

    // Escape is the desktop's back button: it answers to the "Back" usage that phone bindings name.
    private static string[] Usages(Key key) => key switch
    {
        Key.Escape => ["Back", "Cancel"],
        Key.Enter => ["Submit"],
        _ => [],
    };
}
