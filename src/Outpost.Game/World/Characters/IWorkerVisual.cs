using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;
using Outpost.Game.Workers.Navigation;

namespace Outpost.Game.World.Characters;

/// <summary>A worker's figure: its agent, its animator switches, its heads-up display and the props in its hands.</summary>
public interface IWorkerVisual
{
    IAgent? Agent { get; }

    void PlayAnimation(string animationName);

    void SetBool(string parameterName, bool value);

    /// <summary>Installs the controller; null brings back the figure's base controller.</summary>
    void SetAnimatorOverride(AnimatorOverrideController? overrideController);

    void SetUseProgress(float progress);

    /// <summary>
    /// Whether the figure may be on screen; off screen its display shows no progress, so a use may keep its progress
    /// until the figure comes back (<see cref="OnScreenChanged"/>) instead of passing it on every frame.
    /// </summary>
    bool IsOnScreen => true;

    /// <summary>Raised with <see cref="IsOnScreen"/> when it changes.</summary>
    event Action<bool>? OnScreenChanged
    {
        add
        {
        }

        remove
        {
        }
    }

    /// <summary>The icon key of the resource the worker gathers, shown with its action progress.</summary>
    void SetGatheringResourceIcon(string? iconKey);

    /// <summary>Parks the worker's status icon under <paramref name="container"/>.</summary>
    void RequestStatusIcon(Transform? container);

    /// <summary>Gives the status icon back to the figure.</summary>
    void ResetStatusIcon();

    void SetProps(IReadOnlyList<PropEntity>? props);
}
