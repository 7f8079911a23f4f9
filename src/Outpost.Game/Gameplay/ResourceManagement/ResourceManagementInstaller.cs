using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.ResourceManagement;

/// <summary>Binds the output estimator, one shared instance.</summary>
public sealed class ResourceManagementInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<ResourceEstimator>().AsSingle();
}
