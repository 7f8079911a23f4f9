using Outpost.Engine.Tweening;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.World.Characters;

/// <summary>The workers' figures in the program's main scene, headless.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WorkerFiguresPlayTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_need_that_refills_pops_its_gain_over_the_figure_through_the_scenes_gain_service()
    {
        _run.Start();
        TweenSystem.Install(_run.Host);
        _run.Step(3);
        var worker = _run.Resolve<IVillage>().Workers[0];
        Assert.True(_run.Resolve<IWorkerVisualRegistry>().TryGet(worker.WorkerUniqueId.ToString(), out var figure));
        var hud = Assert.IsType<MultiSliderWorkerHudView>(((WorkerVisual)figure).HudView);
        var popups = (ResourceAnimGetService)_run.Resolve<IResourceAnimGetService>();

        worker.Sleep.Value -= 20f;
        _run.Step(200);
        var before = popups.Transform.ChildCount;
        worker.Sleep.Value += 12f;
        Assert.True(hud.Sleep.Root!.ActiveSelf);
        _run.Step(160);

        Assert.False(hud.Sleep.Root.ActiveSelf);
        Assert.Equal(before + 1, popups.Transform.ChildCount);
        var popup = popups.Transform.GetChild(popups.Transform.ChildCount - 1).GameObject.GetComponent<ResourceFlyAnimation>()!;
        Assert.Equal("+12", popup.Label!.Content);
        Assert.Equal(hud.Sleep.Resource!.Icon, popup.Image!.SpriteKey);
    }
}
