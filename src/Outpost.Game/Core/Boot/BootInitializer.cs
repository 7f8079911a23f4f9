using Outpost.Engine.Injection;
using Outpost.Engine.Tasks;
using Outpost.Game.Core.SceneLoading;

namespace Outpost.Game.Core.Boot;

/// <summary>Starts loading the main scene once the boot scene is composed, without waiting for it.</summary>
public sealed class BootInitializer : IInitializable
{
    public const string MainSceneKey = "Main";

    private readonly SceneLoader _sceneLoader;

    public BootInitializer(SceneLoader sceneLoader)
    {
        _sceneLoader = sceneLoader ?? throw new ArgumentNullException(nameof(sceneLoader));
    }

    public void Initialize() => _sceneLoader.LoadScene(MainSceneKey, null).Forget();
}
