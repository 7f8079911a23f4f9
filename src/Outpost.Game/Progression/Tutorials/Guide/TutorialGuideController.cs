using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>
/// Moves the hand and the mask onto the followed target after every frame's updates, so they stay on a moving
/// target, a scrolled list or a moving camera: a bounds provider on the target decides the rectangle; a UI element
/// gives its own; a world object gets the default mask at its projected position.
/// </summary>
public sealed class TutorialGuideController : Component
{
    private readonly Vector3[] _corners = new Vector3[4];
    private Transform? _target;
    private Camera? _camera;

    public TutorialGuideWidget? GuideWidget { get; set; }

    /// <summary>The camera world targets are projected through; the active camera when unset.</summary>
    public Camera? Camera
    {
        get => _camera ?? GameObjectOrNull()?.Manager.Rendering.ActiveCamera;
        set => _camera = value;
    }

    public Canvas? Canvas { get; set; }

    public Vector2 DefaultMaskSize { get; set; } = new(100f, 100f);

    public Transform? Target => _target;

    public void SetTarget(Transform? target) => _target = target;

    public void ClearTarget() => _target = null;

    protected override void LateUpdate() => Follow();

    /// <summary>Places the guide on the target now.</summary>
    public void Follow()
    {
        if (_target is null || GuideWidget is null)
        {
            return;
        }

        var targetObject = _target.GameObject;
        var provider = targetObject.GetComponent<ITutorialBoundsProvider>();
        if (provider is not null)
        {
            var camera = Camera;
            var centre = provider.GetCenter(camera, Canvas);
            GuideWidget.SetPosition(new Vector3(centre.X, centre.Y, 0f));
            GuideWidget.SetDimensions(provider.GetSize(camera, Canvas));
            return;
        }

        var rect = targetObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.GetWorldCorners(_corners);

            // The engine writes top-left, top-right, bottom-right, bottom-left.
            var topLeft = _corners[0];
            var topRight = _corners[1];
            var bottomLeft = _corners[3];
            var bottomRight = _corners[2];
            GuideWidget.SetPosition((bottomLeft + topRight) * 0.5f);
            var worldSize = new Vector2(Vector3.Distance(bottomLeft, bottomRight), Vector3.Distance(bottomLeft, topLeft));
            GuideWidget.SetDimensions(ToCanvasUnits(worldSize));
            return;
        }

        var world = Camera;
        if (world is null)
        {
            return;
        }

        GuideWidget.SetPosition(world.WorldToScreenPoint(_target.Position));
        GuideWidget.SetDimensions(DefaultMaskSize);
    }

    // A screen canvas's world unit is a window pixel while the mask is sized in canvas units, which the canvas scales.
    private Vector2 ToCanvasUnits(Vector2 pixels)
    {
        var scale = Canvas is { RenderMode: not CanvasRenderMode.WorldSpace } canvas ? canvas.ScaleFactor : 1f;
        return scale > 0f ? pixels / scale : pixels;
    }

    private GameObject? GameObjectOrNull() => IsAlive ? GameObject : null;
}
