using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.DevTools.TestTools;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.DevTools.TestTools;

/// <summary>The test scene's buttons over the running game, injected from the main scene as the program builds them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SceneCheatsButtonsTests
{
    [Fact]
    public void Shop_and_crew_jump_the_state_machine_and_the_game_comes_back_from_each()
    {
        using var run = new GameplayRun();
        run.Start();
        var scene = run.Host.Scenes.LoadedScenes.Single(s => s.Key == MainScene.Key);
        var (helper, tester) = SceneCheatsButtons.Build(scene, "intro");
        run.Container.Inject(helper);
        run.Container.Inject(tester);
        run.Step(2);

        Click(helper, SceneCheatsButtons.ShopLabel);
        run.Step(10);
        Assert.IsType<ShopState>(run.State);
        run.PressBack();
        run.Step(10);
        Assert.IsType<GameState>(run.State);

        Click(helper, SceneCheatsButtons.CrewLabel);
        run.Step(10);
        Assert.IsType<CrewState>(run.State);
        run.PressBack();
        run.Step(10);
        Assert.IsType<GameState>(run.State);

        // The intro was seen to its end in this data folder, so the dialogue button shows nothing and fails nothing.
        Assert.Null(Record.Exception(() => Click(helper, SceneCheatsButtons.DialogueLabel)));
        run.Step(10);
        Assert.IsType<GameState>(run.State);
    }

    private static void Click(Outpost.Engine.Scenes.Component root, string label) =>
        root.GameObject.Transform.Find(label)!.GameObject.GetComponent<Button>()!.OnPointerClick(new PointerEventData());
}
