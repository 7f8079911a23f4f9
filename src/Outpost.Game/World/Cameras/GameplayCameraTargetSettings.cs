/*
 * Keeps the object the gameplay camera frames and its renderer's box, which is read only when a
 * target is set, so the object's later movement calls for another SetTargetObject.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Analytics;

namespace Outpost.Game.World.Cameras;

/// <summary>The camera's target object and the world box of its renderer.</summary>
public sealed class GameplayCameraTargetSettings : IGameplayCameraTargetSettings
{
    private readonly IAnalyticsService _analytics;

    public GameplayCameraTargetSettings(IAnalyticsService analytics, GameObject? target)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        if (target is not null)
        {
            SetTargetObject(target);
        }
    }

    public GameObject? TargetObject { get; private set; }

    public Transform? TargetTransform { get; private set; }

    public Bounds Bounds { get; private set; }

    public void SetTargetObject(GameObject? target)
    {
        // A null target is reported and leaves the previous object, transform and bounds in place;
        // the constructor skips this call for null, so starting without a target reports nothing.
        if (target is null)
        {
            _analytics.SendErrorAnalytics("Null game object reference for gameplay camera target");
            return;
        }

        TargetObject = target;
        TargetTransform = target.Transform;
        if (target.GetComponent<Renderer>() is { } renderer)
        {
            Bounds = renderer.Bounds;
        }
        else
        {
            // The object and transform are already replaced at this point, while Bounds keeps its
            // earlier value.
            _analytics.SendErrorAnalytics("Null renderer reference for gameplay camera target");
        }
    }
}
