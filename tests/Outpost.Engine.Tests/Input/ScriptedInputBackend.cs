/*
 * Plays the part of the input devices for the tests. Pointer position, wheel and taps are
 * collected first and become visible together at the next Poll, whereas held keys and buttons
 * change at once. An input system reads the published state through the query members.
 */
using System.Numerics;
using Outpost.Engine.Input;

namespace Outpost.Engine.Tests.Input;

/// <summary>A backend whose devices the test sets; <see cref="Poll"/> publishes them with this frame's mouse delta.</summary>
internal sealed class ScriptedInputBackend : IInputBackend
{
    private readonly HashSet<MouseButton> _buttons = [];
    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<Key> _tapsNext = [];
    private readonly HashSet<Key> _taps = [];
    private Vector2 _nextPosition;
    private float _nextWheel;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float WheelDelta { get; private set; }

    public ReadOnlySpan<char> TypedCharacters => [];

    public void MoveMouse(float x, float y) => _nextPosition = new Vector2(x, y);

    public void Press(MouseButton button) => _buttons.Add(button);

    public void Release(MouseButton button) => _buttons.Remove(button);

    public void Press(Key key) => _keys.Add(key);

    public void Release(Key key) => _keys.Remove(key);

    /// <summary>A key pressed and released again before the next poll.</summary>
    public void Tap(Key key) => _tapsNext.Add(key);

    /// <summary>
    /// Steps add up until the next poll: two calls with 1 publish 2.
    /// </summary>
    public void Scroll(float amount) => _nextWheel += amount;

    public void Poll()
    {
        // The delta must be taken before the position is overwritten; moving from x 50 to 40 gives
        // -10.
        MouseDelta = _nextPosition - MousePosition;
        MousePosition = _nextPosition;
        WheelDelta = _nextWheel;
        _nextWheel = 0f;
        _taps.Clear();
        _taps.UnionWith(_tapsNext);
        _tapsNext.Clear();
    }

    public bool IsMouseDown(MouseButton button) => _buttons.Contains(button);

    /// <summary>
    /// Mouse edges are not scripted, so a button press shows only through IsMouseDown.
    /// </summary>
    public bool WasMousePressed(MouseButton button) => false;

    public bool WasMouseReleased(MouseButton button) => false;

    public bool IsKeyDown(Key key) => _keys.Contains(key);

    public bool WasKeyPressed(Key key) => _taps.Contains(key);

    /// <summary>
    /// A tapped key that is also held down reports a press but no release.
    /// </summary>
    public bool WasKeyReleased(Key key) => _taps.Contains(key) && !_keys.Contains(key);
}
