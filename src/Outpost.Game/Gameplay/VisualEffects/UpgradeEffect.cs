using System.Numerics;
using Outpost.Engine.Particles;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Gameplay.VisualEffects;

/// <summary>
/// The burst a room shows when its upgrade completes: sparks that shower up and fall back over the room, and a warm
/// flash across its front that fades within a moment. Both are particle systems under this object, which the visual
/// effects service moves to the room and plays.
/// </summary>
public sealed class UpgradeEffect : Component, IUpgradeEffect
{
    /// <summary>The root system, played with its children; the sparks.</summary>
    public ParticleSystem? Sparks { get; set; }

    public ParticleSystem? Flash { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>True while either system emits or still shows particles, so a burst is never cut short.</summary>
    public bool IsPlaying => IsBusy(Sparks) || IsBusy(Flash);

    public void Play() => Sparks?.Play(withChildren: true);

    private static bool IsBusy(ParticleSystem? system) => system is { IsAlive: true } && (system.IsPlaying || system.ParticleCount > 0);
}
