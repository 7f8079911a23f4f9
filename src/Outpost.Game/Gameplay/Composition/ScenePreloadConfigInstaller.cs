using Outpost.Engine.Composition;
using Outpost.Game.Rooms.Configs;

namespace Outpost.Game.Gameplay.Composition;

/// <summary>Binds the scenes' preload lists from content, unless the scene (a test's) brings its own.</summary>
public sealed class ScenePreloadConfigInstaller : MonoInstaller
{
    public ScenePreloadConfig? Config { get; set; }

    public override void InstallBindings()
    {
        if (!Container.HasBinding<IScenePreloadConfig>())
        {
            Container.Bind<IScenePreloadConfig>().FromInstance(Config ?? throw new InvalidOperationException($"{nameof(ScenePreloadConfigInstaller)} has no {nameof(ScenePreloadConfig)}: the scene must set it.")).AsSingle();
        }
    }
}
