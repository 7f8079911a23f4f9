/*
 * Creates one particle child per mood under the root and hands each to a MoodView on that root.
 * The view and its five systems all start disabled, so building a worker shows no puff.
 * WorkerVisualFactory therefore searches for the view with inactive ones included, and
 * WorkerVisual.AssignModel initialises it with the worker.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Particles;
using Outpost.Engine.Scenes;
using Outpost.Game.UI;

namespace Outpost.Game.World.Characters;

/// <summary>A worker's mood puffs: five small bursts just above its head, one per mood, each drifting upwards.</summary>
public sealed class WorkerMoodTemplate : ITemplateBuilder
{
    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Name = "Mood";
        // Tied to the display's height: 1.2 - 0.15 puts the puffs at 1.05, just under it.
        root.Transform.LocalPosition = new Vector3(0f, WorkerHudTemplate.HudHeight - 0.15f, 0f);
        var mood = root.AddComponent<MoodView>();
        mood.SadParticles = Puff(root, "Sad", Color.FromHex("#7D8BA6"));
        mood.SleepyParticles = Puff(root, "Sleepy", Palette.Gems);
        mood.ColdParticles = Puff(root, "Cold", Color.FromHex("#BFE6FF"));
        mood.HappyParticles = Puff(root, "Happy", Color.FromHex("#F2C14E"));
        mood.HungryParticles = Puff(root, "Hungry", Palette.Ember);
        mood.Enabled = false;
    }

    private static ParticleSystem Puff(GameObject parent, string name, Color color)
    {
        var particles = parent.CreateChild(name).AddComponent<ParticleSystem>();
        particles.MaxParticles = 5;
        // 8 a second for 0.6 seconds is about 4.8 particles, which fits the cap of 5.
        particles.EmissionRate = 8f;
        particles.Duration = 0.6f;
        particles.Lifetime = 1.1f;
        particles.StartVelocity = new Vector3(0f, 0.45f, 0f);
        particles.VelocitySpread = new Vector3(0.2f, 0.1f, 0.2f);
        particles.EmitExtents = new Vector3(0.15f, 0.05f, 0.15f);
        particles.StartSize = 0.12f;
        particles.EndSize = 0.03f;
        particles.StartColor = color;
        // Same colour at zero alpha, so a particle fades out instead of vanishing at full
        // strength.
        particles.EndColor = color.WithAlpha(0f);
        particles.Enabled = false;
        return particles;
    }
}
