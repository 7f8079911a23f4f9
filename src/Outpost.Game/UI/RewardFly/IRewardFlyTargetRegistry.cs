using System.Diagnostics.CodeAnalysis;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.UI.RewardFly;

/// <summary>Where each kind of reward lands on the HUD.</summary>
public interface IRewardFlyTargetRegistry
{
    /// <summary>Replaces the target of the kind; a missing rectangle is ignored.</summary>
    void Register(ResourceType type, RectTransform? target);

    void Unregister(ResourceType type);

    bool TryGet(ResourceType type, [MaybeNullWhen(false)] out RectTransform target);

    /// <summary>The counter of one resource, which its rewards land on before their kind's place.</summary>
    void RegisterResource(string resourceId, RectTransform? target);

    bool TryGetResource(string resourceId, [MaybeNullWhen(false)] out RectTransform target);
}
