using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Particles;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.UI;

namespace Outpost.Game.Gameplay.VisualEffects;

/// <summary>
/// Builds the upgrade effect on an object placed one unit above a room's floor, half-way into it: amber sparks over
/// the room's width, and a flash in front of the room's open side that covers most of it.
/// </summary>
public sealed class UpgradeEffectTemplate : ITemplateBuilder
{
    /// <summary>Where the flash stands from the effect's origin: at the room's middle height, just before its open front.</summary>
    public static readonly Vector3 FlashOffset = new(0f, 0.75f, -1.45f);

    public const float FlashSize = 3.4f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var effect = root.AddComponent<UpgradeEffect>();

        var sparks = root.AddComponent<ParticleSystem>();
        sparks.MaxParticles = 36;
        sparks.EmissionRate = 120f;
        sparks.Duration = 0.3f;
        sparks.Lifetime = 1.1f;
        sparks.EmitExtents = new Vector3(1.5f, 0.3f, 0.4f);
        sparks.StartVelocity = new Vector3(0f, 2.6f, -0.6f);
        sparks.VelocitySpread = new Vector3(1.6f, 0.9f, 0.3f);
        sparks.Gravity = new Vector3(0f, -4.5f, 0f);
        sparks.StartSize = 0.14f;
        sparks.EndSize = 0.04f;
        sparks.StartColor = Color.FromHex("#FFE3A3");
        sparks.EndColor = Palette.Ember.WithAlpha(0f);

        var flashObject = root.CreateChild("Flash");
        flashObject.Transform.LocalPosition = FlashOffset;
        var flash = flashObject.AddComponent<ParticleSystem>();
        flash.Shape = RendererShape.Quad;
        flash.MaxParticles = 1;
        flash.EmissionRate = 240f;
        flash.Duration = 0.02f;
        flash.Lifetime = 0.45f;
        flash.StartVelocity = Vector3.Zero;
        flash.VelocitySpread = Vector3.Zero;
        flash.StartSize = FlashSize;
        flash.EndSize = FlashSize * 1.08f;
        flash.StartColor = Palette.Warm.WithAlpha(0.6f);
        flash.EndColor = Palette.Warm.WithAlpha(0f);

        effect.Sparks = sparks;
        effect.Flash = flash;
    }
}
