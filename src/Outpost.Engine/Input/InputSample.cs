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

    public void Read(IInputBackend backend)
    {
        MousePosition = backend.MousePosition;
        MouseDelta = backend.MouseDelta;
        Wheel = backend.WheelDelta;
        for (var i = 0; i < Buttons.Length; i++)
        {
            Buttons[i] = backend.IsMouseDown((MouseButton)i);
        }

        for (var i = 1; i < Keys.Length; i++)
        {
            Keys[i] = backend.IsKeyDown((Key)i);
        }
    }
}
