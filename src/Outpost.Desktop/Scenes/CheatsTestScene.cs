using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Boot;
using Outpost.Game.DevTools.TestTools;
using Outpost.Game.Gameplay.Composition;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// The real game with the test scene's buttons over it: "Shop" and "Crew" jump into those states and "Dialogue"
/// shows the intro dialogue while it has not been seen to its end. It starts as the game does, through the boot flow.
/// </summary>
internal sealed class CheatsTestScene(ContentCatalogue content, MainSceneSlot main) : ISceneBuilder
{
    public const string Key = "CheatsTest";
    public const string DialogueKey = "intro";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        main.Current = new WithButtons(content);
        new BootScene().Build(scene);
    }

    private sealed class WithButtons(ContentCatalogue content) : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            new MainScene(content).Build(scene);
            SceneCheatsButtons.Build(scene, DialogueKey);
        }
    }
}
