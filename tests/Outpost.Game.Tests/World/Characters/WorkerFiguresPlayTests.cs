/*
 * Checks workers' figures and their factories against the services of the running game scene. The
 * tests start the scene, step it until workers and figures exist, then either change the model and
 * watch the figure and its display, or build fresh factories on the scene's resource loader and
 * template library. A factory's Preload has to finish, which takes a few steps, before Create can
 * deliver. The two factories answer an early Create differently: the one for workers throws, the
 * one for props returns null.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;
using Outpost.Game.Core.Resources;
using Outpost.Game.Workers.Navigation;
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

        // Taking 20 away first means that the later gain of 12 ends below the starting level, so
        // it cannot be cut short by the supply's maximum.
        worker.Sleep.Value -= 20f;
        _run.Step(200);
        // Counted after the long wait, so that whatever the drop set off has settled and the next
        // child can only come from the gain.
        var before = popups.Transform.ChildCount;
        worker.Sleep.Value += 12f;
        Assert.True(hud.Sleep.Root!.ActiveSelf);
        // The gain is shown only after the need has stayed quiet for a while, so these steps must
        // outlast that spell for the bar to hide and the number to appear.
        _run.Step(160);

        Assert.False(hud.Sleep.Root.ActiveSelf);
        Assert.Equal(before + 1, popups.Transform.ChildCount);
        // A new popup is appended under the service's transform, so the last child is the one just
        // shown.
        var popup = popups.Transform.GetChild(popups.Transform.ChildCount - 1).GameObject.GetComponent<ResourceFlyAnimation>()!;
        Assert.Equal("+12", popup.Label!.Content);
        Assert.Equal(hud.Sleep.Resource!.Icon, popup.Image!.SpriteKey);
    }

    [Fact]
    public void Every_worker_wears_the_look_of_its_own_job_and_an_unknown_look_takes_the_default_with_a_warning()
    {
        _run.Start();
        _run.Step(3);
        var village = _run.Resolve<IVillage>();
        // This capture covers only the building step and ends with the block, before the later
        // capture that expects a warning.
        using (var placing = Log.Capture())
        {
            _run.Build(village.Rooms.OfType<Outpost.Game.Rooms.LivingQuarters.LivingRoom>().First().InstanceId);
            _run.Step(3);
            Assert.DoesNotContain(placing.Entries, e => e.Level >= LogLevel.Warning && (e.Message.Contains("[VillageVisual]", StringComparison.Ordinal) || e.Message.Contains("Factory]", StringComparison.Ordinal)));
        }

        Assert.True(village.Workers.Count >= 3);
        foreach (var worker in village.Workers)
        {
            Assert.True(_run.Resolve<IWorkerVisualRegistry>().TryGet(worker.WorkerUniqueId.ToString(), out var figure));
            // Single makes the test fail both when a worker's look has no skin and when two skins
            // share its key.
            var look = CharacterTemplates.WorkerSkins.Single(s => s.Key == worker.WorkerVisualId);
            Assert.Equal(look.Cap, Cap((WorkerVisual)figure).Color);
        }

        using var capture = Log.Capture();
        var stranger = _run.Resolve<IWorkerVisualFactory>().Create("character/nobody");
        // An unknown look still yields a usable figure, wearing the first skin in the list.
        Assert.Equal(CharacterTemplates.WorkerSkins[0].Cap, Cap(stranger).Color);
        Assert.True(capture.Contains(LogLevel.Warning, "No skin 'character/nobody'"));
    }

    [Fact]
    public void A_factory_loads_its_base_and_skins_before_it_builds_and_gives_each_worker_the_next_avoidance_priority()
    {
        _run.Start();
        _run.Step(3);
        var loader = _run.Resolve<IResourceLoader>();
        // A factory separate from the scene's own, with nothing preloaded and no figure built yet.
        // That is why Create throws at first and why the priorities start at 10.
        var factory = new WorkerVisualFactory(loader, _run.Resolve<CharacterFactoryConfig>(), _run.Resolve<Outpost.Engine.Scenes.TemplateLibrary>());
        Assert.Equal(CharacterTemplates.SkinLabel, _run.Resolve<CharacterFactoryConfig>().GroupLabelName);
        Assert.Throws<InvalidOperationException>(() => factory.Create("character/worker_cook"));

        var preload = factory.Preload();
        _run.Step(2);
        Assert.True(preload.IsCompletedSuccessfully);
        // The loader is shared with the running scene, so the check asks only for some reference,
        // not for an exact count.
        Assert.True(((AddressableResourceLoader)loader).GetReferenceCount("character/worker_cook") > 0);
        var priorities = Enumerable.Range(0, 3).Select(_ => ((NavMeshAgentWrapper)factory.Create("character/worker_cook").Agent!).Agent!.AvoidancePriority).ToList();
        Assert.Equal([10, 11, 12], priorities);
    }

    [Fact]
    public void A_prop_comes_from_the_preloaded_prop_group_parked_high_above_the_outpost()
    {
        _run.Start();
        _run.Step(3);
        var templates = _run.Resolve<Outpost.Engine.Scenes.TemplateLibrary>();
        // The label puts the template into the group that Preload loads, so it has to be
        // registered before the preload starts.
        templates.Register("props/axe", new Axe(), [PropsFactory.GroupLabel]);
        var factory = new PropsFactory(_run.Resolve<IResourceLoader>(), templates);
        using var capture = Log.Capture();
        Assert.Null(factory.Create("props/axe"));

        var preload = factory.Preload();
        _run.Step(2);
        Assert.True(preload.IsCompletedSuccessfully);

        // Every task awaits the preload before it runs: the group is loaded once, not once a task.
        Assert.Same(preload, factory.Preload());
        Assert.Equal(1, ((AddressableResourceLoader)_run.Resolve<IResourceLoader>()).GetReferenceCount("props/axe"));
        var axe = factory.Create("props/axe")!;
        Assert.Equal(PropsFactory.ParkingPosition, axe.Transform.Position);
        Assert.Equal(SocketConstants.RIGHT_HAND_SOCKET, axe.SocketName);
        // Once the group is loaded, an unknown key gives null and a warning, so callers must be
        // ready for a missing prop.
        Assert.Null(factory.Create("props/none"));
        Assert.True(capture.Contains(LogLevel.Warning, "[PropsFactory] No prop 'props/none'"));
    }

    /// <summary>
    /// The smallest template that makes a prop. Its socket name is read back from the created prop,
    /// which shows that the builder really ran.
    /// </summary>
    private sealed class Axe : Outpost.Engine.Scenes.ITemplateBuilder
    {
        public void Build(Outpost.Engine.Scenes.GameObject root) => root.AddComponent<PropEntity>().SocketName = SocketConstants.RIGHT_HAND_SOCKET;
    }

    /// <summary>
    /// The cap's colour is what tells the skins apart here. Single throws unless exactly one
    /// renderer sits on an object of that name.
    /// </summary>
    private static Renderer Cap(WorkerVisual figure) => figure.GetComponentsInChildren<Renderer>().Single(r => r.GameObject.Name == "Cap");
}
