using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>The devices' state as read from the backend at one frame's sample; controls read from here.</summary>
internal sealed class InputSample
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float Wheel;
    public readonly bool[] Buttons = new bool[ButtonCount];
    public readonly bool[] Keys = new bool[KeyCount];

    /// <summary>Keys pressed and released again since the last sample: their state alone would hide the press.</summary>
    public readonly bool[] Tapped = new bool[KeyCount];

    /// <summary>True while any key of this sample is tapped.</summary>
    public bool HasTaps;

    /// <summary>While true, keyboard controls read a tapped key as held, so actions see the tap's press.</summary>
    public bool ShowTaps;

    public void Read(IInputBackend backend)
    {
        MousePosition = backend.MousePosition;
        MouseDelta = backend.MouseDelta;
        Wheel = backend.WheelDelta;
        for (var i = 0; i < Buttons.Length; i++)
        {
            Buttons[i] = backend.IsMouseDown((MouseButton)i);
        }

        HasTaps = false;
        for (var i = 1; i < Keys.Length; i++)
        {
            var key = (Key)i;
            Keys[i] = backend.IsKeyDown(key);
            Tapped[i] = !Keys[i] && backend.WasKeyPressed(key);
            HasTaps |= Tapped[i];
        }
    }

    /// <summary>Whether a keyboard control reads its key as held at this point of the update.</summary>
    public bool IsKeyHeld(int index) => Keys[index] || (ShowTaps && Tapped[index]);
}
