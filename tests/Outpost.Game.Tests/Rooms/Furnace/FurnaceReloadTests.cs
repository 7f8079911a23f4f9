using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Rooms.Furnace;

/// <summary>The main scene loaded a second time in the same run: the first scene's furnace stops with its rooms.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FurnaceReloadTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_reloaded_main_scene_leaves_no_burn_loop_spending_the_old_wallet()
    {
        _run.Start();
        var oldScene = _run.Container;
        var oldWallet = _run.Resolve<IWallet>();
        var oldHeat = _run.Resolve<IHeatService>();
        oldWallet.Add("coal", 1000);
        _run.Resolve<IHeatService>().SetHeatingMode(HeatingMode.Base);
        var coal = oldWallet.GetResourceState("coal").Value;
        _run.Step(110);
        Assert.True(oldWallet.GetResourceState("coal").Value < coal, "the first scene's furnace burns");

        _ = _run.Host.Scenes.LoadSceneAsync(Outpost.Game.Gameplay.Composition.MainScene.Key);
        Assert.True(_run.Host.StepUntil(() => !ReferenceEquals(SceneOrNull(), oldScene) && _run.State is Outpost.Game.Gameplay.GameplaySateMachine.States.GameState), "the main scene loaded again");
        // Were the first scene's furnace still burning, fuel and heat given to its old services would show it.
        oldWallet.Add("coal", 100);
        oldHeat.SetHeatingMode(HeatingMode.Base);
        var left = oldWallet.GetResourceState("coal").Value;
        _run.Step(150);

        Assert.Equal(left, oldWallet.GetResourceState("coal").Value);
        Assert.NotSame(oldWallet, _run.Resolve<IWallet>());
    }

    private object? SceneOrNull()
    {
        try
        {
            return _run.Container;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
