using Outpost.Game.Core.Analytics;

namespace Outpost.Game.World.Cameras;

/// <summary>The base of the game's cameras: not package-driven, and activation does nothing unless a camera says so.</summary>
public abstract class VirtualCamera : IVirtualCamera
{
    protected VirtualCamera(IAnalyticsService analyticsService) =>
        AnalyticsService = analyticsService ?? throw new ArgumentNullException(nameof(analyticsService));

    protected IAnalyticsService AnalyticsService { get; }

    public virtual bool IsPackageDriven => false;

    public virtual void Activate()
    {
    }

    public virtual void Deactivate()
    {
    }

    public abstract CameraResult Tick(float deltaTime);
}
