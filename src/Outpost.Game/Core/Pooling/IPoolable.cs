namespace Outpost.Game.Core.Pooling;

/// <summary>A pooled component that wants to know when it is handed out and taken back.</summary>
public interface IPoolable
{
    void OnSpawn();

    void OnDespawn();
}
