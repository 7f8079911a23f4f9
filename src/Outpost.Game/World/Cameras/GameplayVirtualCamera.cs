/*
 * Turns drag and zoom input into a damped camera pose over a bounded target. The input handlers
 * only change state: OnDrag shifts the pan offset at once, while OnZoom adds up a value that Tick
 * spends during a zoom. Tick settles the distance, clamps the pan for it, derives a target
 * position and eases from the last result towards it. Activate must run before the first Tick,
 * because it sets the starting distance and the result that easing starts from.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Core.Input;
using Outpost.Game.Core.Pointer;
using EngineVirtualCamera = Outpost.Engine.Rendering.VirtualCamera;

namespace Outpost.Game.World.Cameras;

/// <summary>
/// The player's camera over the outpost. Dragging pans the look-at point within the target's bounds; pinching or the
/// wheel moves the camera closer or farther, with a short over-zoom past the nearest distance that springs back once
/// the zoom ends; the view never leaves the bounds. It moves the engine's virtual camera, which the camera brain
/// follows. Subscribed to the drag and zoom services from construction until it is disposed with its scene.
/// </summary>
public sealed class GameplayVirtualCamera : VirtualCamera, IDisposable
{
    public const float DefaultScreenRatio = 0.5f;

    private readonly IGameplayCameraConfig _cameraConfig;
    private readonly IGameplayCameraTargetSettings _cameraTargetSettings;
    private readonly IInputDragService _inputDragService;
    private readonly IInputZoomService _inputZoomService;
    private readonly IOverUIService _overUIService;
    private readonly IScreenSize _screen;
    private readonly EngineVirtualCamera _packageCamera;
    private readonly float _targetScreenChange;
    /// <summary>
    /// Height over width, the inverse of the ratio behind ScreenFactor; a 1080 by 2160 screen gives
    /// 2 here and a screen factor of 1.
    /// </summary>
    private float _aspectRatio;
    private float _currentDistance;
    private Vector2 _localPosition;
    private Vector3 _targetPosition;
    private Vector3 _targetRotation;
    private float _zoomValue;
    private CameraResult _lastResult;
    /// <summary>
    /// Drags arrive outside Tick, so they scale by the last tick's duration; the starting value
    /// serves drags that come before the first tick.
    /// </summary>
    private float _lastDeltaTime = 1f / 60f;

    public GameplayVirtualCamera(
        IGameplayCameraTargetSettings cameraTargetSettings,
        IInputDragService inputDragService,
        IInputZoomService inputZoomService,
        IGameplayCameraConfig cameraConfig,
        IAnalyticsService analyticsService,
        IOverUIService overUIService,
        IScreenSize screen,
        EngineVirtualCamera packageCamera)
        : base(analyticsService)
    {
        _cameraTargetSettings = cameraTargetSettings ?? throw new ArgumentNullException(nameof(cameraTargetSettings));
        _inputDragService = inputDragService ?? throw new ArgumentNullException(nameof(inputDragService));
        _inputZoomService = inputZoomService ?? throw new ArgumentNullException(nameof(inputZoomService));
        _cameraConfig = cameraConfig ?? throw new ArgumentNullException(nameof(cameraConfig));
        _overUIService = overUIService ?? throw new ArgumentNullException(nameof(overUIService));
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _packageCamera = packageCamera ?? throw new ArgumentNullException(nameof(packageCamera));
        _aspectRatio = AspectRatio(screen);
        _targetScreenChange = ScreenWidthOverHeight(screen) / DefaultScreenRatio;
        _inputDragService.OnDragAction += OnDrag;
        _inputZoomService.OnZoomAction += OnZoom;
        _inputZoomService.OnZoomStarted += ResetZoom;
        _inputZoomService.OnZoomCanceled += ResetZoom;
    }

    public override bool IsPackageDriven => true;

    /// <summary>The current camera distance.</summary>
    public float CurrentDistance => _currentDistance;

    /// <summary>The pan offset of the look-at point from the bounds' centre.</summary>
    public Vector2 PanOffset => _localPosition;

    /// <summary>The screen factor: (width / height) over the reference ratio.</summary>
    public float ScreenFactor => _targetScreenChange;

    /// <summary>
    /// A wider screen brings the camera nearer: at a square screen the factor is 2, so a configured
    /// 3.5 becomes 1.75.
    /// </summary>
    public float MinDistance => _cameraConfig.MinDistance / _targetScreenChange;

    public float OverzoomDistance => _cameraConfig.OverzoomMinDistance / _targetScreenChange;

    /// <summary>The farthest distance: where the view just covers the bounds in the tighter axis, capped by the configuration.</summary>
    public float MaxDistance
    {
        get
        {
            // With extents 5 by 10, an aspect of 2 and a 60 degree field of view, both axes allow
            // 10 / 0.577 = 17.3, so a configured maximum of 10 at factor 1 decides.
            var extents = _cameraTargetSettings.Bounds.Extents;
            var tan = MathF.Tan(HalfFov);
            var byWidth = 2f * extents.X * _aspectRatio / (2f * tan);
            var byHeight = 2f * extents.Y / (2f * tan);
            return MathF.Min(MathF.Min(byWidth, byHeight), _cameraConfig.MaxDistance / _targetScreenChange);
        }
    }

    public Vector3 TargetPosition => _targetPosition;

    public CameraResult LastResult => _lastResult;

    private float HalfFov => _cameraConfig.Fov * 0.5f * 0.017453292f;

    private Quaternion TargetRotation
    {
        get
        {
            // Configured and extra angles are added per axis in degrees, then converted; the call
            // below takes yaw, pitch, roll, hence the order Y, X, Z.
            var euler = (_cameraConfig.CameraTargetRotation + _targetRotation) * (MathF.PI / 180f);
            return Quaternion.CreateFromYawPitchRoll(euler.Y, euler.X, euler.Z);
        }
    }

    public override void Activate()
    {
        _packageCamera.Priority = 10;
        // The order matters: MaxDistance reads the aspect ratio, and the pan limits depend on the
        // distance. Fractions 0 and 1 start the view at the lowest X and highest Y the limits
        // allow.
        _aspectRatio = AspectRatio(_screen);
        _currentDistance = MaxDistance;
        _localPosition = PanFromFractions(0f, 1f, _currentDistance);
        _targetPosition = GetTargetPosition(_localPosition, _currentDistance);
        // Sets the pose without easing. With a rotation damping of 0, Tick keeps this rotation
        // until the next activation.
        _lastResult = new CameraResult(_targetPosition, TargetRotation, _cameraConfig.Fov);
        MovePackageCamera(_lastResult);
    }

    public override void Deactivate() => _packageCamera.Priority = 0;

    public override CameraResult Tick(float deltaTime)
    {
        _lastDeltaTime = deltaTime;
        var fov = _cameraConfig.FOVDamping == 0f
            ? _cameraConfig.Fov
            : _lastResult.FOV + ((_cameraConfig.Fov - _lastResult.FOV) * Clamp01(_cameraConfig.FOVDamping * deltaTime));

        var dMax = MaxDistance;
        if (_inputZoomService.IsZooming)
        {
            // Positive zoom input moves the camera away. The sum is cleared once spent, so it is
            // not applied again next tick.
            _currentDistance = Clamp(_currentDistance + _zoomValue, OverzoomDistance, dMax);
            _zoomValue = 0f;
        }
        else if (_currentDistance < MinDistance)
        {
            // Closes a share of the gap per tick: at 60 ticks a second that is 1/12, so 2.45 moves
            // to about 2.54 on the way to 3.5.
            _currentDistance += Clamp01(5f * deltaTime) * (MinDistance - _currentDistance);
        }

        // The clamped pan is not stored, so an offset narrowed by zooming out returns when the
        // camera comes nearer, unless a drag has rewritten it meanwhile.
        var clamped = ClampPan(_localPosition, _currentDistance);
        _targetPosition = GetTargetPositionUnclamped(clamped, _currentDistance);
        // The share is capped at 1, so a long frame lands on the target instead of overshooting;
        // damping 4 at 1/60 second covers about 6.7% of the gap.
        var position = _cameraConfig.MoveDamping == 0f
            ? _targetPosition
            : _lastResult.Position + ((_targetPosition - _lastResult.Position) * Clamp01(_cameraConfig.MoveDamping * deltaTime));
        var rotation = _cameraConfig.RotationDamping == 0f
            ? _lastResult.Rotation
            : Quaternion.Slerp(_lastResult.Rotation, TargetRotation, Clamp01(_cameraConfig.RotationDamping * deltaTime));

        _lastResult = new CameraResult(position, rotation, fov);
        MovePackageCamera(_lastResult);
        return _lastResult;
    }

    /// <summary>Aims the camera at a world position plus an offset, at a distance (before the screen factor).</summary>
    public void ZoomInToPosition(Vector3 worldPosition, Vector2 offset, float distance)
    {
        distance /= _targetScreenChange;
        var centre = _cameraTargetSettings.Bounds.Center;
        // Only X and Y of the world position count, as the look-at point stays at the bounds'
        // centre Z. This sets the goal; the following ticks ease the camera there.
        _localPosition = ClampPan(new Vector2(offset.X + worldPosition.X - centre.X, offset.Y + worldPosition.Y - centre.Y), distance);
        _currentDistance = Clamp(distance, MinDistance, MaxDistance);
        _targetPosition = GetTargetPositionUnclamped(_localPosition, _currentDistance);
    }

    /// <summary>Extra Euler degrees on top of the configured rotation.</summary>
    public void ChangeRotation(Vector3 eulerDegrees) => _targetRotation = eulerDegrees;

    /// <summary>The camera position for a pan offset clamped by the pan limits at a distance.</summary>
    public Vector3 GetTargetPosition(Vector2 pan, float distance) => GetTargetPositionUnclamped(ClampPan(pan, distance), distance);

    /// <summary>How far the look-at point may leave the bounds' centre at a distance.</summary>
    public Vector2 PanLimits(float distance)
    {
        // At distance 10, 60 degrees and aspect 2 the view is 11.55 high and 5.77 wide, so extents
        // of 10 by 10 leave limits of 7.11 and 4.23. A view larger than the bounds gives 0, which
        // pins that axis to the centre.
        var height = 2f * distance * MathF.Tan(HalfFov);
        var width = height / _aspectRatio;
        var extents = _cameraTargetSettings.Bounds.Extents;
        return new Vector2(MathF.Max(0f, extents.X - (width / 2f)), MathF.Max(0f, extents.Y - (height / 2f)));
    }

    public void Dispose()
    {
        _inputDragService.OnDragAction -= OnDrag;
        _inputZoomService.OnZoomAction -= OnZoom;
        _inputZoomService.OnZoomStarted -= ResetZoom;
        _inputZoomService.OnZoomCanceled -= ResetZoom;
    }

    private static float AspectRatio(IScreenSize screen) => screen.Width > 0 ? (float)screen.Height / screen.Width : 2f;

    private static float ScreenWidthOverHeight(IScreenSize screen) => screen.Height > 0 ? (float)screen.Width / screen.Height : DefaultScreenRatio;

    /// <summary>
    /// Unlike Math.Clamp this does not throw when a exceeds b, which small bounds can cause by
    /// pushing MaxDistance below the minimum; then x below a gives a, and other values give b.
    /// </summary>
    private static float Clamp(float x, float a, float b) => x < a ? a : x > b ? b : x;

    private static float Clamp01(float x) => Clamp(x, 0f, 1f);

    private static Vector2 Project(Vector3 v, float amount)
    {
        // Dividing by the squared length makes up for foreshortening: an axis whose XY part is 0.5
        // long yields a move of 2 for an amount of 1. An axis almost along Z yields no move.
        var lengthSquared = (v.X * v.X) + (v.Y * v.Y);
        return lengthSquared < 0.0001f ? Vector2.Zero : new Vector2(v.X, v.Y) * amount / lengthSquared;
    }

    private Vector2 ClampPan(Vector2 pan, float distance)
    {
        var limits = PanLimits(Clamp(distance, OverzoomDistance, MaxDistance));
        return new Vector2(Clamp(pan.X, -limits.X, limits.X), Clamp(pan.Y, -limits.Y, limits.Y));
    }

    private Vector2 PanFromFractions(float fx, float fy, float distance)
    {
        var limits = PanLimits(Clamp(distance, MinDistance, MaxDistance));
        // Maps 0 to the negative limit, 0.5 to the centre and 1 to the positive limit.
        return new Vector2((2f * Clamp01(fx) * limits.X) - limits.X, (2f * Clamp01(fy) * limits.Y) - limits.Y);
    }

    private Vector3 GetTargetPositionUnclamped(Vector2 pan, float distance)
    {
        var centre = _cameraTargetSettings.Bounds.Center;
        // Steps back from the look-at point against the view direction; with no rotation and
        // distance 10, the camera sits at the centre's Z minus 10.
        var forward = Vector3.Transform(Vector3.UnitZ, TargetRotation);
        return new Vector3(centre.X + pan.X, centre.Y + pan.Y, centre.Z) - (forward * distance);
    }

    private void OnDrag(Vector2 delta)
    {
        if (_overUIService.IsPointerOverUI())
        {
            return;
        }

        var rotation = TargetRotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // The signs are negative so that the scene follows the pointer: dragging right moves the
        // look-at point left.
        var move = Project(right, -delta.X * _cameraConfig.DragSpeedX) + Project(up, -delta.Y * _cameraConfig.DragSpeedY);
        // Panning slows in proportion as the camera comes nearer. At the farthest distance, gain
        // 150 and 1/60 second, a delta of 1 moves 2.5 units; at half that distance, 1.25.
        _localPosition = ClampPan(_localPosition + (move * (_currentDistance / MaxDistance * _lastDeltaTime)), _currentDistance);
    }

    private void OnZoom(float value) => _zoomValue += value;

    /// <summary>
    /// Runs at both the start and the end of a zoom, so input not yet spent cannot leak into the
    /// next gesture.
    /// </summary>
    private void ResetZoom() => _zoomValue = 0f;

    private void MovePackageCamera(in CameraResult result)
    {
        if (!_packageCamera.IsAlive)
        {
            return;
        }

        _packageCamera.Transform.SetPositionAndRotation(result.Position, result.Rotation);
        _packageCamera.FieldOfView = result.FOV;
    }
}
