using Outpost.Engine.Animation;

namespace Outpost.Game.World.Placement;

/// <summary>Animator switches and overrides of worker figures by worker id, and animation clips by key.</summary>
public interface IAnimationsService
{
    Task<AnimationClip?> GetAnimationAsync(string key);

    void UnloadAnimation(string key);

    void SetAnimation(string workerId, string animationName);

    void SetBoolParam(string workerId, string animationName, bool value);

    /// <summary>Gives the worker's figure its own copy of the controller.</summary>
    void SetAnimatorOverride(string workerId, AnimatorOverrideController overrideController);

    void RestoreAnimator(string workerId);
}
