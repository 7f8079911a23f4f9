using System.Numerics;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Input;

/// <summary>
/// Per-finger touch tracking, emulated from the mouse on a desktop: the left button is finger 0 and follows the
/// pointer; the right button is finger 1 and stays where it went down, so holding it and dragging with the left button
/// pinches around that point. Events are delivered in the input update, downs first, then moves, then lifts.
/// </summary>
public sealed class TouchTracking
{
    private readonly Finger[] _fingers = [new Finger(0), new Finger(1)];
    private readonly List<Finger> _activeTouches = new(2);
    private readonly bool[] _wentDown = new bool[2];
    private readonly bool[] _moved = new bool[2];
    private readonly bool[] _lifted = new bool[2];

    public event Action<Finger>? FingerDown;

    public event Action<Finger>? FingerUp;

    public event Action<Finger>? FingerMove;

    public bool Enabled { get; private set; }

    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>The fingers on the screen, in the order they went down.</summary>
    public IReadOnlyList<Finger> ActiveTouches => _activeTouches;

    public void Enable() => Enabled = true;

    /// <summary>Stops tracking and forgets the fingers on the screen, without lift events.</summary>
    public void Disable()
    {
        Enabled = false;
        _activeTouches.Clear();
        foreach (var finger in _fingers)
        {
            finger.IsActive = false;
            finger.Delta = Vector2.Zero;
        }
    }

    internal void Process(InputSample sample)
    {
        if (!Enabled)
        {
            return;
        }

        for (var i = 0; i < _fingers.Length; i++)
        {
            var finger = _fingers[i];
            var down = sample.Buttons[i == 0 ? (int)MouseButton.Left : (int)MouseButton.Right];
            _wentDown[i] = down && !finger.IsActive;
            _lifted[i] = !down && finger.IsActive;
            _moved[i] = false;
            if (_wentDown[i])
            {
                finger.IsActive = true;
                finger.Position = sample.MousePosition;
                finger.Delta = Vector2.Zero;
                _activeTouches.Add(finger);
            }
            else if (down)
            {
                var position = i == 0 ? sample.MousePosition : finger.Position;
                finger.Delta = position - finger.Position;
                finger.Position = position;
                _moved[i] = finger.Delta != Vector2.Zero;
            }
            else
            {
                finger.Delta = Vector2.Zero;
                if (_lifted[i])
                {
                    finger.IsActive = false;
                    _activeTouches.Remove(finger);
                }
            }
        }

        Dispatch(_wentDown, FingerDown);
        Dispatch(_moved, FingerMove);
        Dispatch(_lifted, FingerUp);
    }

    private void Dispatch(bool[] flags, Action<Finger>? handlers)
    {
        for (var i = 0; i < flags.Length; i++)
        {
            if (!flags[i] || handlers is null)
            {
                continue;
            }

            try
            {
                handlers(_fingers[i]);
            }
            catch (Exception exception)
            {
                Log.Exception("A finger event handler failed.", exception, _fingers[i]);
            }
        }
    }
}
