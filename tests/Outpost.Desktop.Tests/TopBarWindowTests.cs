using Outpost.Engine.Raylib.Tests;
using Outpost.Engine.Storage;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.UI.Screens;

namespace Outpost.Desktop.Tests;

/// <summary>The HUD top bar in a real window, where its amounts are measured in the game's own font.</summary>
[Collection(ProgramCollection.Name)]
public sealed class TopBarWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void Eight_wide_amounts_are_drawn_whole_in_their_own_slots_left_of_the_clock()
    {
        using var session = GameSession.Start(new ProgramOptions { DataDir = _temp.Path }, DataFolder.Resolve(_temp.Path));
        session.LoadScene(Game.Gameplay.Composition.MainScene.Key);
        Engine.Injection.DiContainer? Container() => session.GetSceneContainer(Game.Gameplay.Composition.MainScene.Key);
        Assert.True(session.Host.RunUntil(() => Container()?.Resolve<GameplayStateMachine>().CurrentState is GameState, 600));
        var container = Container()!;
        var wallet = container.Resolve<IWallet>();
        foreach (var id in new[] { "soup", "wood", "coal", "iron", "food", "diamond", "furniture", "Pipe" })
        {
            wallet.SetResourceState(id, 888_880);
        }

        var screens = container.Resolve<IScreenService>();
        screens.Show<TopElementsView>();
        session.Host.RunUntil(() => false, 3);
        var top = screens.Get<TopElementsView>();
        var clock = top.ClockRect!.CanvasRect;

        Assert.Equal(8, top.Counters.Count);
        foreach (var (id, label) in top.Counters)
        {
            var slot = label.Transform.Parent!.GameObject.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
            var text = label.Rect.CanvasRect;
            Assert.True(slot.Right <= clock.X, id + "'s slot runs under the clock");
            Assert.All(label.Runs, run => Assert.True(text.X + run.X + run.Width <= slot.Right + 0.5f, $"{id}'s '{run.Text}' runs past its slot"));
            Assert.Equal("888.88k", label.Content);
        }
    }
}
