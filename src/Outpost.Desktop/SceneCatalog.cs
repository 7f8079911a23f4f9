using Outpost.Desktop.Scenes;
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Boot;
using Outpost.Game.Gameplay.Composition;

namespace Outpost.Desktop;

/// <summary>Every scene the program can start, by key.</summary>
internal static class SceneCatalog
{
    public static IReadOnlyList<string> Keys { get; } = [BootScene.Key, BootInitializer.MainSceneKey, EngineTestScene.Key, ShowcaseScene.Key];

    public static void RegisterAll(SceneManager scenes, ContentCatalogue content)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        CoreScenes.Register(scenes, new MainScene(content));
        scenes.RegisterScene(EngineTestScene.Key, new EngineTestScene());
        scenes.RegisterScene(ShowcaseScene.Key, new ShowcaseScene());
    }
}
