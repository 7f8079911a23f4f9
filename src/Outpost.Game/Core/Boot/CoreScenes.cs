using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Boot;

/// <summary>Registers the boot scene and the main scene the boot initializer loads.</summary>
public static class CoreScenes
{
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterScene(BootScene.Key, new BootScene());
        scenes.RegisterScene(BootInitializer.MainSceneKey, new MainPlaceholderScene());
    }
}
