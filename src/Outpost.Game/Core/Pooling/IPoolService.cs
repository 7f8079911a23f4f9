using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Pooling;

/// <summary>Spawns components of templates from per-template pools and takes them back, at once or after a delay.</summary>
public interface IPoolService
{
    /// <summary>Creates a pool for every configured template.</summary>
    void Initialize();

    T? Spawn<T>(string template)
        where T : Component;

    T? Spawn<T>(string template, Transform parent)
        where T : Component;

    T? Spawn<T>(string template, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component;

    void Despawn<T>(T item, float delay)
        where T : Component;

    T? SpawnAndDespawnInTime<T>(string template, float timeToDespawn, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component;

    bool HasItemsToSpawn(string template);
}
