using System.Numerics;

namespace Outpost.Game.Gameplay.VisualEffects;

/// <summary>The effect played at a room when its upgrade completes.</summary>
public interface IVisualEffectsService
{
    void PlayUpgradeEffect(Vector3 position);
}
