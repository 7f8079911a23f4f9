using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Engine.Particles;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Lighting;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>Plays and stops particle systems by index, for scene events; all are stopped when it is created.</summary>
public sealed class ParticleController : Component
{
    public ParticleSystem?[]? ParticleSystems { get; set; }

    public void PlayParticles(int index)
    {
        if (Valid(index) is { } system)
        {
            system.Play();
        }
    }

    public void StopParticles(int index)
    {
        if (Valid(index) is { } system)
        {
            system.Stop();
        }
    }

    protected override void Awake()
    {
        foreach (var system in ParticleSystems ?? [])
        {
            system?.Stop();
        }
    }

    private ParticleSystem? Valid(int index)
    {
        if (ParticleSystems is not { Length: > 0 } systems)
        {
            Log.Warning("ParticleController: No ParticleSystems assigned.");
            return null;
        }

        if (index < 0 || index >= systems.Length)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "ParticleController: Index {0} is out of range (0 - {1}).", index, systems.Length - 1));
            return null;
        }

        if (systems[index] is not { } system)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "ParticleController: ParticleSystem at index {0} is null.", index));
        }

        return systems[index];
    }
}
