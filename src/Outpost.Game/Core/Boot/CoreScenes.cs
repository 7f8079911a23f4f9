using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Boot;

/// <summary>Registers the boot scene and the main scene the boot initializer loads.</summary>
public static class CoreScenes
{
    /// <summary>Registers both scenes; without a main scene of the game's, a placeholder stands in for it.</summary>
    public static void Register(SceneManager scenes, ISceneBuilder? mainScene = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterScene(BootScene.Key, new BootScene());
        scenes.RegisterScene(BootInitializer.MainSceneKey, mainScene ?? new MainPlaceholderScene());
    }
}
