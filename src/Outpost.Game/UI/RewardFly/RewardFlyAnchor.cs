using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.UI.RewardFly;

/// <summary>Marks a HUD counter as where rewards of a kind land, while the counter is enabled.</summary>
public sealed class RewardFlyAnchor : Component
{
    public ResourceType ResourceType { get; set; }

    protected override void OnEnable() => RewardFlyTargetRegistry.Instance?.Register(ResourceType, GetComponent<RectTransform>());

    protected override void OnDisable() => RewardFlyTargetRegistry.Instance?.Unregister(ResourceType);
}
