/*
 * Stands in for the animation service by storing boolean parameters in a dictionary that tests
 * read back, while the other calls do nothing.
 */
using Outpost.Engine.Animation;
using Outpost.Game.World.Placement;

namespace Outpost.Game.Tests.Workers.Fakes;

/// <summary>Keeps the animator switches set per worker id.</summary>
internal sealed class FakeAnimations : IAnimationsService
{
    /// <summary>
    /// Only the latest value per worker and name is kept, so repeated or reversed switches leave no
    /// history.
    /// </summary>
    public Dictionary<(string Worker, string Name), bool> Flags { get; } = [];

    /// <summary>
    /// A switch that was never set reads as false, the same as one set to false.
    /// </summary>
    public bool IsSet(string workerId, string name) => Flags.GetValueOrDefault((workerId, name));

    /// <summary>
    /// Completes at once with no clip, so callers never wait on loading.
    /// </summary>
    public Task<AnimationClip?> GetAnimationAsync(string key) => Task.FromResult<AnimationClip?>(null);

    public void UnloadAnimation(string key)
    {
    }

    public void SetAnimation(string workerId, string animationName)
    {
    }

    public void SetBoolParam(string workerId, string animationName, bool value) => Flags[(workerId, animationName)] = value;

    public void SetAnimatorOverride(string workerId, AnimatorOverrideController overrideController)
    {
    }

    public void RestoreAnimator(string workerId)
    {
    }
}
