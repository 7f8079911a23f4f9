using Outpost.Engine.Composition;

namespace Outpost.Game.Core.SceneLoading;

/// <summary>Binds the scene loader under its own type, single and eager.</summary>
public sealed class SceneLoaderInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.Bind<SceneLoader>().AsSingle().NonLazy();
}
