using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Pooling;

/// <summary>Makes a new pooled item, the root object of a fresh copy of the pool's template.</summary>
public interface IPoolableItemFactory
{
    GameObject Create(Transform parent);
}
