/*
 * Takes one snapshot of mouse, keys and typed text per call to Poll and answers the other members
 * from it. Poll first copies raylib's state for each button and key, then corrects the keys from
 * raylib's queue of presses, and last empties the character queue into a fixed buffer. Until the
 * next Poll the answers do not change, so it has to run once per frame, before the input is read.
 */
using System.Numerics;
using System.Text;
using Outpost.Engine.Input;
using Raylib_cs;
using MouseButton = Outpost.Engine.Input.MouseButton;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Reads the window's mouse and keyboard. raylib gathers device events when a frame is presented; <see cref="Poll"/>
/// copies that state so the answers stay fixed for the whole frame.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const int MouseButtonCount = 3;

    // raylib queues at most a few characters per frame; more than this in one frame is dropped.
    private const int TypedCapacity = 64;

    private readonly KeyState[] _keys = new KeyState[KeyMap.Count];
    private readonly KeyState[] _mouse = new KeyState[MouseButtonCount];
    private readonly char[] _typed = new char[TypedCapacity];
    private int _typedCount;

    internal RaylibInputBackend()
    {
    }

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float WheelDelta { get; private set; }

    /// <summary>
    /// A view of the buffer itself, not a copy: the next Poll overwrites what it shows.
    /// </summary>
    public ReadOnlySpan<char> TypedCharacters => _typed.AsSpan(0, _typedCount);

    public void Poll()
    {
        MousePosition = Raylib_cs.Raylib.GetMousePosition();
        MouseDelta = Raylib_cs.Raylib.GetMouseDelta();
        WheelDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        for (var i = 0; i < MouseButtonCount; i++)
        {
            var button = ToRaylib((MouseButton)i);
            _mouse[i] = new KeyState(
                Raylib_cs.Raylib.IsMouseButtonDown(button),
                Raylib_cs.Raylib.IsMouseButtonPressed(button),
                Raylib_cs.Raylib.IsMouseButtonReleased(button));
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            var key = KeyMap.ToRaylib((Key)i);
            // A key that raylib has no counterpart for stays at the default state and reads as up.
            _keys[i] = key == KeyboardKey.Null
                ? default
                : new KeyState(Raylib_cs.Raylib.IsKeyDown(key), Raylib_cs.Raylib.IsKeyPressed(key), Raylib_cs.Raylib.IsKeyReleased(key));
        }

        // raylib compares the key's state at two frames, which hides a key pressed and released between them; its
        // queue of this frame's presses still holds it.
        int pressed;
        // Each call takes one key off the queue and 0 means it is empty. This must follow the loop
        // above, which would overwrite the corrections.
        while ((pressed = Raylib_cs.Raylib.GetKeyPressed()) != 0)
        {
            var index = KeyMap.FromRaylib((KeyboardKey)pressed);
            if (index != Key.None && !_keys[(int)index].Pressed)
            {
                var down = _keys[(int)index].Down;
                // For a tap that began and ended between two frames, the loop above found Down,
                // Pressed and Released all false; this makes Pressed and Released true, so the
                // press is still followed by a release. A key still held keeps Down and gains only
                // Pressed.
                _keys[(int)index] = new KeyState(down, Pressed: true, Released: _keys[(int)index].Released || !down);
            }
        }

        _typedCount = 0;
        int codepoint;
        while ((codepoint = Raylib_cs.Raylib.GetCharPressed()) != 0)
        {
            AppendTyped(codepoint);
        }
    }

    public bool IsMouseDown(MouseButton button) => MouseState(button).Down;

    public bool WasMousePressed(MouseButton button) => MouseState(button).Pressed;

    public bool WasMouseReleased(MouseButton button) => MouseState(button).Released;

    public bool IsKeyDown(Key key) => KeyStateOf(key).Down;

    public bool WasKeyPressed(Key key) => KeyStateOf(key).Pressed;

    public bool WasKeyReleased(Key key) => KeyStateOf(key).Released;

    private static Raylib_cs.MouseButton ToRaylib(MouseButton button) => button switch
    {
        MouseButton.Right => Raylib_cs.MouseButton.Right,
        MouseButton.Middle => Raylib_cs.MouseButton.Middle,
        _ => Raylib_cs.MouseButton.Left,
    };

    private void AppendTyped(int codepoint)
    {
        // Rejects values that are not Unicode scalars, such as lone surrogates, and characters
        // that no longer fit. With 63 places taken, one that needs two UTF-16 units is dropped
        // whole rather than split, while a single-unit one still fits.
        if (!Rune.TryCreate(codepoint, out var rune) || _typedCount + rune.Utf16SequenceLength > TypedCapacity)
        {
            return;
        }

        _typedCount += rune.EncodeToUtf16(_typed.AsSpan(_typedCount));
    }

    /// <summary>
    /// The cast to uint turns a negative value into a very large one, so a single comparison covers
    /// both ends of the range. A button outside it reads as up.
    /// </summary>
    private KeyState MouseState(MouseButton button) => (uint)button < MouseButtonCount ? _mouse[(int)button] : default;

    private KeyState KeyStateOf(Key key) => (uint)key < (uint)_keys.Length ? _keys[(int)key] : default;

    /// <summary>
    /// Down lasts as long as the key is held; Pressed and Released mark a change in this frame, and
    /// both can be true at once.
    /// </summary>
    private readonly record struct KeyState(bool Down, bool Pressed, bool Released);
}
