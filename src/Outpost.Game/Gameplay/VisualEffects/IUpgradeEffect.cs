using System.Numerics;

namespace Outpost.Game.Gameplay.VisualEffects;

/// <summary>A particle effect that can be moved and played.</summary>
public interface IUpgradeEffect
{
    Vector3 Position { get; set; }

    bool IsPlaying { get; }

    void Play();
}
