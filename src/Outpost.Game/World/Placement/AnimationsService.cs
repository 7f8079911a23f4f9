/*
 * Passes animation requests to the figure registered for a worker id, and clip loading to the
 * resource loader. It keeps no figures of its own: each call looks the worker up again, so a
 * request made before the figure is registered is dropped, not queued. Nor does it track loaded
 * clips, so pairing a load with an unload of the same key is up to the caller.
 */
using Outpost.Engine.Animation;
using Outpost.Game.Core.Resources;
using Outpost.Game.World.Village;

namespace Outpost.Game.World.Placement;

/// <summary>Animator switches and overrides of worker figures by worker id; missing figures are skipped quietly.</summary>
public sealed class AnimationsService : IAnimationsService
{
    private readonly IResourceLoader _loader;
    private readonly IWorkerVisualRegistry _workerVisuals;

    public AnimationsService(IResourceLoader loader, IWorkerVisualRegistry workerVisuals)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(workerVisuals);
        _loader = loader;
        _workerVisuals = workerVisuals;
    }

    public Task<AnimationClip?> GetAnimationAsync(string key) => _loader.LoadAsync<AnimationClip>(key);

    public void UnloadAnimation(string key) => _loader.Unload(key);

    public void SetAnimation(string workerId, string animationName)
    {
        if (_workerVisuals.TryGet(workerId, out var visual))
        {
            visual.PlayAnimation(animationName);
        }
    }

    public void SetBoolParam(string workerId, string animationName, bool value)
    {
        if (_workerVisuals.TryGet(workerId, out var visual))
        {
            visual.SetBool(animationName, value);
        }
    }

    public void SetAnimatorOverride(string workerId, AnimatorOverrideController overrideController)
    {
        // Checked before the lookup, so a null controller throws even when the worker has no
        // figure.
        ArgumentNullException.ThrowIfNull(overrideController);
        if (_workerVisuals.TryGet(workerId, out var visual))
        {
            // The figure gets a clone, so one controller can be given to several workers without
            // them sharing the instance.
            visual.SetAnimatorOverride(overrideController.Clone());
        }
    }

    public void RestoreAnimator(string workerId)
    {
        if (_workerVisuals.TryGet(workerId, out var visual))
        {
            // Null stands for no override, which is why clearing has its own method and
            // SetAnimatorOverride refuses null.
            visual.SetAnimatorOverride(null);
        }
    }
}
