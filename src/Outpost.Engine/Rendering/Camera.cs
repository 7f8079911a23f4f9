using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// A perspective camera posed by its object's transform, looking along its <see cref="Transform.Forward"/> (+Z)
/// with its <see cref="Transform.Up"/> up and its <see cref="Transform.Right"/> (+X) to the right of the screen.
/// Screen points are window pixels with the origin at the top left and Y down, as input and 2D drawing use them;
/// the Z of a screen point is its distance in front of the camera along the view direction.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    // The view of the last visibility test, kept while the camera holds still.
    private Vector3 _volumePosition = new(float.NaN);
    private Quaternion _volumeRotation;
    private float _volumeAspect;
    private float _volumeFieldOfView;
    private float _volumeNear;
    private float _volumeFar;
    private ViewVolume _volume;

    /// <summary>Vertical field of view in degrees, between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour the frame is cleared to while this is the active camera.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>True while this is the camera the world is drawn through.</summary>
    public bool IsActive => ReferenceEquals(GameObject.Manager.Rendering.ActiveCamera, this);

    /// <summary>Width of the screen the camera draws to, in pixels.</summary>
    public int PixelWidth => GameObject.Manager.Rendering.Backend.ScreenWidth;

    /// <summary>Height of the screen the camera draws to, in pixels.</summary>
    public int PixelHeight => GameObject.Manager.Rendering.Backend.ScreenHeight;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var backend = GameObject.Manager.Rendering.Backend;
            return backend.ScreenHeight > 0 ? (float)backend.ScreenWidth / backend.ScreenHeight : 1f;
        }
    }

    public CameraView GetView()
    {
        var transform = Transform;
        var position = transform.Position;
        return new CameraView(position, position + transform.Forward, transform.Up, _fieldOfView, NearClip, FarClip);
    }

    /// <summary>Screen pixel position of a world point, with its depth in front of the camera as Z (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => GetScreenProjection().Project(world);

    /// <summary>The camera's world-to-screen mapping as it stands now, for projecting many points of one frame.</summary>
    public ScreenProjection GetScreenProjection()
    {
        var backend = GameObject.Manager.Rendering.Backend;
        var transform = Transform;
        return new ScreenProjection(transform.Position, transform.Rotation, FocalLength, backend.ScreenWidth, backend.ScreenHeight);
    }

    /// <summary>
    /// Whether any part of a sphere may be on screen: inside the view's pyramid between the near and far planes,
    /// widened by the radius. Errs towards true at the corners, never towards false.
    /// </summary>
    public bool IsInView(Vector3 center, float radius)
    {
        // Asked for every figure every frame: the view's volume is worked out again only when the pose, the lens or
        // the screen's shape has changed.
        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var aspect = Aspect;
        if (position != _volumePosition || rotation != _volumeRotation || aspect != _volumeAspect
            || _fieldOfView != _volumeFieldOfView || NearClip != _volumeNear || FarClip != _volumeFar)
        {
            _volumePosition = position;
            _volumeRotation = rotation;
            _volumeAspect = aspect;
            _volumeFieldOfView = _fieldOfView;
            _volumeNear = NearClip;
            _volumeFar = FarClip;
            _volume = new ViewVolume(GetView(), aspect);
        }

        return _volume.Holds(center, radius);
    }

    /// <summary>The world point at a screen pixel position and a depth (Z) in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var alongView = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + (ray.Direction * (screen.Z / alongView));
    }

    /// <summary>The ray from the camera through a screen pixel position.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var backend = GameObject.Manager.Rendering.Backend;
        var width = Math.Max(1, backend.ScreenWidth);
        var height = Math.Max(1, backend.ScreenHeight);
        var ndcX = (screen.X / width * 2f) - 1f;
        var ndcY = 1f - (screen.Y / height * 2f);
        var focal = FocalLength;
        var transform = Transform;
        var direction = transform.Forward + (transform.Right * (ndcX * Aspect / focal)) + (transform.Up * (ndcY / focal));
        return new Ray(transform.Position, Vector3.Normalize(direction));
    }

    private float FocalLength => 1f / MathF.Tan(_fieldOfView * MathF.PI / 360f);
}
