using Outpost.Engine.Composition;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Pooling;

/// <summary>Builds the configured template through the container, so pooled objects receive their dependencies.</summary>
public sealed class PoolableItemFactory : IPoolableItemFactory
{
    [Inject]
    private PoolConfiguration _poolConfiguration = null!;

    [Inject]
    private ITemplateInstantiator _instantiator = null!;

    public GameObject Create(Transform parent) => _instantiator.InstantiateTemplate(_poolConfiguration.Prefab, parent);
}
