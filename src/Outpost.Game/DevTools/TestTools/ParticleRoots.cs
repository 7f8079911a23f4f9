using Outpost.Engine.Particles;
using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>Plays and stops every particle system under a root, inactive children included.</summary>
internal static class ParticleRoots
{
    public static void Play(GameObject root)
    {
        foreach (var system in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Play(withChildren: false);
        }
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles go too.</summary>
    public static void Stop(GameObject root, bool clear)
    {
        foreach (var system in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Stop(withChildren: false);
            if (clear)
            {
                system.Clear(withChildren: false);
            }
        }
    }
}
