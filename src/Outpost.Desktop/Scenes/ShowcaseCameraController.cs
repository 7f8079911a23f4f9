using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Input;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// The showcase's world controls: drag with the left button to pan the camera, turn the wheel to zoom, click a box
/// to highlight it. A press that moves less than a few pixels before its release counts as a click.
/// </summary>
internal sealed class ShowcaseCameraController : Component
{
    private const float ClickSlopPixels = 6f;
    private const float MinDistance = 6f;
    private const float MaxDistance = 22f;

    private IInputBackend _input = null!;
    private Func<bool> _isPointerOverUi = static () => false;
    private Camera? _camera;
    private Vector2 _pressPosition;
    private bool _pressed;
    private bool _dragging;
    private Renderer? _highlighted;
    private Color _highlightedColor;

    /// <summary>Colour of the box picked last.</summary>
    public static Color HighlightColor => Palette.Warm;

    public Renderer? Highlighted => _highlighted;

    [Inject]
    public void Construct(IInputBackend input) => _input = input;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();

        // The UI keeps its clicks: nothing pans or picks while the pointer is over a widget.
        if (UiSystem.For(GameObject.Manager) is { } ui)
        {
            _isPointerOverUi = () => ui.IsPointerOverUi;
        }
    }

    protected override void Update()
    {
        if (_camera is null)
        {
            return;
        }

        var pointer = _input.MousePosition;
        if (_input.WasMousePressed(MouseButton.Left) && !_isPointerOverUi())
        {
            _pressed = true;
            _dragging = false;
            _pressPosition = pointer;
        }

        if (_pressed && _input.IsMouseDown(MouseButton.Left))
        {
            _dragging |= Vector2.Distance(pointer, _pressPosition) > ClickSlopPixels;
            if (_dragging)
            {
                Pan(_input.MouseDelta);
            }
        }

        if (_pressed && _input.WasMouseReleased(MouseButton.Left))
        {
            _pressed = false;
            if (!_dragging)
            {
                Pick(pointer);
            }
        }

        if (_input.WheelDelta != 0f && !_isPointerOverUi())
        {
            Zoom(_input.WheelDelta);
        }
    }

    /// <summary>Moves the camera so the world follows the pointer, at a speed that matches its distance.</summary>
    public void Pan(Vector2 pixelDelta)
    {
        var distance = MathF.Abs(Transform.Position.Z);
        var worldPerPixel = 2f * distance * MathF.Tan(_camera!.FieldOfView * MathF.PI / 360f) / MathF.Max(1f, _camera.PixelHeight);
        Transform.Position += new Vector3(-pixelDelta.X * worldPerPixel, pixelDelta.Y * worldPerPixel, 0f);
    }

    /// <summary>Wheel away from the user moves closer.</summary>
    public void Zoom(float wheel)
    {
        var position = Transform.Position;
        var distance = Math.Clamp(-position.Z - wheel, MinDistance, MaxDistance);
        Transform.Position = position with { Z = -distance };
    }

    /// <summary>Highlights the box under a screen point; the previous pick gets its colour back.</summary>
    public void Pick(Vector2 screenPoint)
    {
        var ray = _camera!.ScreenPointToRay(screenPoint);
        if (!GameObject.Manager.Physics.Raycast(ray, out var hit, 100f) || hit.Collider.GetComponent<Renderer>() is not { } renderer)
        {
            return;
        }

        if (_highlighted is not null && _highlighted.IsAlive)
        {
            _highlighted.Color = _highlightedColor;
        }

        _highlighted = renderer;
        _highlightedColor = renderer.Color;
        renderer.Color = HighlightColor;
    }
}
