using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Gameplay.VisualEffects;

/// <summary>
/// Moves the one upgrade effect of the scene to a room, <see cref="Offset"/> above the given point, and plays it; an
/// effect that is still playing is not restarted.
/// </summary>
public sealed class VisualEffectsService : Component, IVisualEffectsService
{
    public Vector3 Offset { get; set; } = new(0f, 1f, 0f);

    /// <summary>The scene's upgrade effect.</summary>
    public IUpgradeEffect? Effect { get; set; }

    public void PlayUpgradeEffect(Vector3 position)
    {
        if (Effect is null)
        {
            return;
        }

        Effect.Position = position + Offset;
        if (!Effect.IsPlaying)
        {
            Effect.Play();
        }
    }
}
