/*
 * Simulates an input backend in two stages: the setters write to the Next fields, and Poll copies
 * those into the state that the properties and queries read. Edges come from comparing that state
 * with the one before it, so they last until the next Poll. Held keys, buttons and the mouse
 * position persist across polls, while taps, wheel movement and typed text are used up by one.
 */
using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>
/// Input without devices, scriptable by tests: set the mouse, buttons and keys, then the next
/// <see cref="Poll"/> (run by the host at the start of a frame) publishes them with their press and release edges.
/// </summary>
public sealed class NullInputBackend : IInputBackend
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] _keysNext = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _tapsNext = new bool[KeyCount];
    private readonly bool[] _taps = new bool[KeyCount];
    private readonly bool[] _buttonsNext = new bool[ButtonCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsBefore = new bool[ButtonCount];
    private readonly List<char> _typedNext = [];
    /// <summary>
    /// Grows but never shrinks, so it can hold stale characters past _typedCount.
    /// </summary>
    private char[] _typed = [];
    private int _typedCount;
    private Vector2 _mouseNext;
    private float _wheelNext;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float WheelDelta { get; private set; }

    /// <summary>
    /// A view of the shared buffer, which a later Poll may overwrite.
    /// </summary>
    public ReadOnlySpan<char> TypedCharacters => _typed.AsSpan(0, _typedCount);

    public void SetMousePosition(Vector2 position) => _mouseNext = position;

    public void SetMouseButton(MouseButton button, bool down) => _buttonsNext[(int)button] = down;

    /// <summary>
    /// Down and up again before one Poll leaves no trace, since only the last value is copied;
    /// TapKey records such a press.
    /// </summary>
    public void SetKey(Key key, bool down) => _keysNext[(int)key] = down;

    /// <summary>A key pressed and released again before the next poll, as a quick tap between two frames is.</summary>
    public void TapKey(Key key) => _tapsNext[(int)key] = true;

    /// <summary>
    /// Amounts add up until the next Poll: 1 and then 2 give 3.
    /// </summary>
    public void ScrollWheel(float amount) => _wheelNext += amount;

    public void Type(string text) => _typedNext.AddRange(text);

    public void Poll()
    {
        // The old state must be saved before the next line overwrites it, or no edge would show.
        Array.Copy(_keys, _keysBefore, KeyCount);
        Array.Copy(_keysNext, _keys, KeyCount);
        Array.Copy(_tapsNext, _taps, KeyCount);
        Array.Clear(_tapsNext);
        Array.Copy(_buttons, _buttonsBefore, ButtonCount);
        Array.Copy(_buttonsNext, _buttons, ButtonCount);
        // Must precede the position update: from (10, 0) to (15, 0) gives (5, 0).
        MouseDelta = _mouseNext - MousePosition;
        MousePosition = _mouseNext;
        WheelDelta = _wheelNext;
        _wheelNext = 0f;
        if (_typed.Length < _typedNext.Count)
        {
            _typed = new char[_typedNext.Count];
        }

        _typedNext.CopyTo(_typed);
        _typedCount = _typedNext.Count;
        _typedNext.Clear();
    }

    public bool IsMouseDown(MouseButton button) => _buttons[(int)button];

    public bool WasMousePressed(MouseButton button) => _buttons[(int)button] && !_buttonsBefore[(int)button];

    public bool WasMouseReleased(MouseButton button) => !_buttons[(int)button] && _buttonsBefore[(int)button];

    public bool IsKeyDown(Key key) => _keys[(int)key];

    /// <summary>
    /// A tap on a key that is up reports pressed and released in the same frame, while IsKeyDown
    /// stays false.
    /// </summary>
    public bool WasKeyPressed(Key key) => (_keys[(int)key] && !_keysBefore[(int)key]) || _taps[(int)key];

    public bool WasKeyReleased(Key key) => !_keys[(int)key] && (_keysBefore[(int)key] || _taps[(int)key]);
}
