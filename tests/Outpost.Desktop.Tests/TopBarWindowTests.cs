/*
 * Checks how the top bar lays out its counters, by loading the main scene in a window, waiting for
 * GameState and comparing canvas rectangles. The fresh wallet is measured first, then the same
 * view again after eight large amounts are set through the wallet. A few frames run after each
 * change, before anything is measured.
 */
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
    public void The_starting_amounts_share_one_row_at_the_hud_size_and_eight_wide_ones_two_rows_drawn_whole_left_of_the_clock()
    {
        using var session = GameSession.Start(new ProgramOptions { DataDir = _temp.Path }, new DataFolder(_temp.Path));
        session.LoadScene(Game.Gameplay.Composition.MainScene.Key);
        // Looked up again at each call, because the scene may have no container yet; the condition
        // below is then simply false and the wait goes on.
        Engine.Injection.DiContainer? Container() => session.GetSceneContainer(Game.Gameplay.Composition.MainScene.Key);
        Assert.True(session.Host.RunUntil(() => Container()?.Resolve<GameplayStateMachine>().CurrentState is GameState, 600));
        var container = Container()!;
        var screens = container.Resolve<IScreenService>();
        screens.Show<TopElementsView>();
        session.Host.RunUntil(() => false, 3);
        var top = screens.Get<TopElementsView>();
        var clock = top.ClockRect!.CanvasRect;

        // The fresh wallet's six amounts fit one row, drawn at the HUD's counter size rather than shrunk.
        Assert.Equal(6, top.Counters.Count);
        Assert.Equal(1, top.CounterRows);
        // One distinct Y among the slots proves the single row from their positions, apart from
        // the row count the view reports.
        Assert.Single(top.CounterSlots.Select(s => s.CanvasRect.Y).Distinct());
        Assert.True(top.CounterSlots.Max(s => s.CanvasRect.Right) <= clock.X, "a counter runs under the clock");
        Assert.All(top.Counters.Values, label => Assert.Equal(Game.UI.Hud.TopBarLayout.OneRowFontSize, label.AppliedFontSize));

        var wallet = container.Resolve<IWallet>();
        // 888,880 is shown as "888.88k", a wide text that puts the slots to the test.
        foreach (var id in new[] { "soup", "wood", "coal", "iron", "food", "diamond", "furniture", "Pipe" })
        {
            wallet.SetResourceState(id, 888_880);
        }

        session.Host.RunUntil(() => false, 3);

        Assert.Equal(8, top.Counters.Count);
        Assert.Equal(2, top.CounterRows);
        // An applied size equal to the label's own means that the text was not shrunk to fit.
        Assert.All(top.Counters.Values, label => Assert.Equal(label.FontSize, label.AppliedFontSize));
        foreach (var (id, label) in top.Counters)
        {
            var slot = label.Transform.Parent!.GameObject.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
            var text = label.Rect.CanvasRect;
            Assert.True(slot.Right <= clock.X, id + "'s slot runs under the clock");
            // A run's X counts from its label's left edge, so the label's X is added before
            // comparing with the slot; half a unit is allowed for rounding.
            Assert.All(label.Runs, run => Assert.True(text.X + run.X + run.Width <= slot.Right + 0.5f, $"{id}'s '{run.Text}' runs past its slot"));
            Assert.Equal("888.88k", label.Content);
        }
    }
}
