/*
 * Holds virtual cameras in a dictionary keyed by concrete class and drives at most one of them.
 * The three tick callbacks all lead to Move, which lets through only the phase the configuration
 * names. Nothing moves until TrySetCamera has found a camera and activated it; from then on the
 * pose comes from that camera's Tick.
 */
using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Rendering;
using Outpost.Engine.Timing;
using Outpost.Game.Core.Analytics;

namespace Outpost.Game.World.Cameras;

/// <summary>
/// Keeps the virtual cameras by their class and ticks the current one in the tick its configuration names. A camera
/// that does not move the engine's virtual camera itself has its result copied onto the engine camera.
/// </summary>
public sealed class CameraSystem : ICameraSystem, ITickable, IFixedTickable, ILateTickable
{
    private readonly Dictionary<Type, IVirtualCamera> _cameras = [];
    private readonly Camera? _camera;
    private readonly IBaseCameraConfig _config;
    private readonly IAnalyticsService _analytics;
    private readonly ITime _time;

    public CameraSystem(IEnumerable<IVirtualCamera> cameras, IBaseCameraConfig config, IAnalyticsService analytics, ITime time, Camera? camera, CameraBrain? brain)
    {
        ArgumentNullException.ThrowIfNull(cameras);
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _camera = camera;
        Brain = brain;
        foreach (var virtualCamera in cameras)
        {
            AddCamera(virtualCamera);
        }
    }

    public CameraBrain? Brain { get; }

    public IVirtualCamera? CurrentVirtualCamera { get; private set; }

    public void AddCamera(IVirtualCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        // The key is the runtime class, so a second instance of the same class is reported and
        // dropped while the first stays registered.
        if (!_cameras.TryAdd(camera.GetType(), camera))
        {
            _analytics.SendErrorAnalytics(string.Format(CultureInfo.InvariantCulture, "Camera of type {0} already exist", camera.GetType()));
        }
    }

    public bool TryGetCamera<T>(out T? camera)
        where T : class, IVirtualCamera
    {
        // The lookup needs the exact class: asking for a base class or an interface gives null and
        // false even when a derived camera is registered.
        camera = _cameras.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return camera is not null;
    }

    public bool TrySetCamera<T>()
        where T : class, IVirtualCamera
    {
        if (!_cameras.TryGetValue(typeof(T), out var camera))
        {
            return false;
        }

        CurrentVirtualCamera = camera;
        camera.Activate();
        return true;
    }

    public void Tick() => Move(CameraUpdateType.EveryFrame);

    public void FixedTick() => Move(CameraUpdateType.PhysicsStep);

    public void LateTick() => Move(CameraUpdateType.LateFrame);

    private void Move(CameraUpdateType phase)
    {
        if (phase != _config.MovementUpdateType || CurrentVirtualCamera is not { } camera)
        {
            return;
        }

        // The step length must match the phase, or damping would run at the wrong speed in physics
        // steps. The camera is ticked before the check below, so a package-driven one still
        // advances although its result is not copied.
        var result = camera.Tick(phase == CameraUpdateType.PhysicsStep ? _time.FixedDeltaTime : _time.DeltaTime);
        if (camera.IsPackageDriven || _camera is not { IsAlive: true } engineCamera)
        {
            return;
        }

        engineCamera.Transform.SetPositionAndRotation(result.Position, result.Rotation);
        engineCamera.FieldOfView = result.FOV;
    }
}
