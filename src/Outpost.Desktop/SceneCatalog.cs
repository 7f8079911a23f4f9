using Outpost.Desktop.Scenes;
using Outpost.Engine.Scenes;

namespace Outpost.Desktop;

/// <summary>Every scene the program can start, by key.</summary>
internal static class SceneCatalog
{
    public static IReadOnlyList<string> Keys { get; } = [EngineTestScene.Key, ShowcaseScene.Key];

    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterScene(EngineTestScene.Key, new EngineTestScene());
        scenes.RegisterScene(ShowcaseScene.Key, new ShowcaseScene());
    }
}
