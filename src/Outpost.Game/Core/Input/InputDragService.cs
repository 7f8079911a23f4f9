using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Input;

namespace Outpost.Game.Core.Input;

/// <summary>
/// While the primary touch is held, reports each frame's pointer movement as a fraction of the screen size. While
/// locked the reference point stays put, so the first report after unlocking carries all the movement made meanwhile.
/// Ticked once per frame by the container.
/// </summary>
public sealed class InputDragService : IInputDragService, ITickable
{
    private readonly IInputBasicService _inputBasicService;
    private readonly IScreenSize _screen;
    private Vector2 _reference;
    private bool _tracking;

    public InputDragService(IInputBasicService inputBasicService, IScreenSize screen)
    {
        _inputBasicService = inputBasicService ?? throw new ArgumentNullException(nameof(inputBasicService));
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _inputBasicService.OnTouch += OnTouch;
        _inputBasicService.OnRelease += OnRelease;
    }

    public event Action<Vector2>? OnDragAction;

    public bool IsDragging { get; private set; }

    public bool IsLocked { get; set; }

    public void Tick()
    {
        if (!_tracking)
        {
            return;
        }

        if (!IsDragging)
        {
            _tracking = false;
            return;
        }

        var current = _inputBasicService.GetTouchPosition();
        var movement = current - _reference;
        if (movement.Length() <= 0f || IsLocked)
        {
            return;
        }

        // Window pixels grow downwards; the report is y-up so that dragging up moves things up. A window reporting no
        // size (minimised, headless) counts as one pixel rather than dividing by zero.
        var width = Math.Max(1, _screen.Width);
        var height = Math.Max(1, _screen.Height);
        OnDragAction?.Invoke(new Vector2(movement.X / width, -movement.Y / height));
        _reference = current;
    }

    private void OnTouch()
    {
        IsDragging = true;
        _tracking = true;
        _reference = _inputBasicService.GetTouchPosition();
    }

    private void OnRelease() => IsDragging = false;
}
