/*
 * Covers the life of an InjectionContext: installers add bindings, Start runs them and then
 * creates and initializes the entry points, ticks drive these, and Dispose ends them in reverse.
 * Nearly every effect is written to one journal, so a test compares a whole run with an expected
 * list of lines. Contexts can be nested, with a project as parent of a scene, and the later tests
 * check what a child sees and who disposes whom. Installers must be added before Start, which can
 * run once.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Tests.Injection;

public sealed class InjectionContextTests
{
    /// <summary>
    /// xUnit creates a new class instance for each test, so the journal starts empty every time.
    /// </summary>
    private readonly Journal _journal = new();

    /// <summary>
    /// Leaves a trace when constructed, which shows whether a binding was created early or on
    /// request.
    /// </summary>
    public sealed class Counted
    {
        public Counted(Journal journal) => journal.Write("new Counted");
    }

    /// <summary>
    /// Implements ITickable but is bound below as IService alone, to show that the contract in the
    /// binding decides what is driven, not the interfaces of the class.
    /// </summary>
    public sealed class TickerOnlyBoundAsService(Journal journal) : IService, ITickable
    {
        public string Name => "hidden";

        public void Tick() => journal.Write("tick hidden");
    }

    [Fact]
    public void Entry_points_run_in_binding_order_after_all_installers_and_dispose_in_reverse()
    {
        using var context = new InjectionContext("Main");
        context
            .AddInstaller(new DelegateInstaller(c =>
            {
                // Recorder takes a Journal in its constructor, so the journal must be bound before
                // the entry points are created at the end of Start.
                c.BindInstance(_journal);
                _journal.Write("install 1");
                c.BindInterfacesTo<Recorder>().AsSingle().WithArguments("A");
            }))
            .AddInstaller(new DelegateInstaller(c =>
            {
                _journal.Write("install 2");
                c.BindInterfacesAndSelfTo<Recorder>().AsSingle().WithArguments("B");
                c.Bind<Counted>().AsSingle().NonLazy();
                c.BindInterfacesTo<Recorder>().AsSingle().WithArguments("C");
            }));

        // The callback runs after the last installer and before any entry point exists, so scene
        // objects can receive bindings but come ahead of initialization.
        context.Start(_ => _journal.Write("scene objects injected"));
        context.Tick();
        context.FixedTick();
        context.LateTick();
        // Disposed by hand so that the dispose lines are in the journal before the comparison; the
        // using covers an earlier failure.
        context.Dispose();

        // "new Counted" falls between B and C because a NonLazy binding is created at its place in
        // binding order, along with the entry points. It has no later lines, as it is not an entry
        // point.
        Assert.Equal(
            [
                "install 1", "install 2",
                "scene objects injected",
                "new A", "new B", "new Counted", "new C",
                "init A", "init B", "init C",
                "tick A", "tick B", "tick C",
                "fixed A", "fixed B", "fixed C",
                "late A", "late B", "late C",
                "dispose C", "dispose B", "dispose A",
            ],
            _journal.Lines);
    }

    [Fact]
    public void Lazy_bindings_and_types_not_bound_under_an_entry_point_wait_for_a_request()
    {
        var context = new InjectionContext("Main").AddInstaller(new DelegateInstaller(c =>
        {
            c.BindInstance(_journal);
            c.Bind<Counted>().AsSingle();
            c.Bind<IService>().To<TickerOnlyBoundAsService>().AsSingle();
        }));

        context.Start();
        context.Tick();
        // Neither Start nor Tick created the two lazy objects.
        Assert.Empty(_journal.Lines);

        context.Container.Resolve<Counted>();
        context.Container.Resolve<IService>();
        context.Tick();
        // The ticker now exists, yet "tick hidden" is absent: creating it on request does not
        // enlist it for ticks.
        Assert.Equal(["new Counted"], _journal.Lines);
    }

    [Fact]
    public void One_object_bound_by_two_statements_is_driven_once()
    {
        var shared = new Recorder(_journal, "shared");
        var context = new InjectionContext("Main").AddInstaller(new DelegateInstaller(c =>
        {
            // Both statements cover IDisposable for the same object, so without a check by
            // identity it would be disposed twice.
            c.BindInterfacesTo<Recorder>().FromInstance(shared);
            c.Bind<IService, IDisposable>().FromInstance(shared);
        }));

        context.Start();
        context.Dispose();

        Assert.Equal(["new shared", "init shared", "dispose shared"], _journal.Lines);
    }

    [Fact]
    public void Installers_resolve_what_earlier_installers_and_the_parent_bound()
    {
        using var project = new InjectionContext("Project");
        project.AddInstaller(new DelegateInstaller(c => c.BindInstance(_journal)));
        // The parent is started first, so its journal binding is in place when the scene's
        // installers need it.
        project.Start();
        using var scene = project.CreateChild("Main");
        // The first service is bound as IService alone, so it is created for the dependent
        // installer but gets no "init" line. The two "init late-bound" lines come from the two
        // runs of DependentInstaller, each of which made its own binding.
        scene
            .AddInstaller(new DelegateInstaller(c => c.Bind<IService>().To<Recorder>().AsSingle().WithArguments("first")))
            .AddInstaller<DependentInstaller>()
            .AddInstaller(new DelegateInstaller(c => DependentInstaller.Install(c)));

        scene.Start();

        Assert.Equal(
            // The second run resolves the last IService binding, which the first run made and which is created on that request.
            ["new first", "installing after first", "new late-bound", "installing after late-bound", "new late-bound", "init late-bound", "init late-bound"],
            _journal.Lines);
    }

    [Fact]
    public void Data_asset_installer_binds_from_its_fields()
    {
        using var context = new InjectionContext("Main");
        context
            .AddInstaller(new DelegateInstaller(c => c.BindInstance(_journal)))
            .AddInstaller(new NamesAssetInstaller { ServiceName = "configured" });

        context.Start();

        Assert.Equal("configured", context.Container.Resolve<IService>().Name);
    }

    [Fact]
    public void Failing_installer_stops_the_rest_and_keeps_its_exception_as_inner()
    {
        var context = new InjectionContext("Main")
            .AddInstaller(new DelegateInstaller(_ => throw new FormatException("bad config")))
            .AddInstaller(new DelegateInstaller(_ => _journal.Write("second installer")));

        var error = Assert.Throws<InjectionException>(context.Start);

        Assert.Contains("'DelegateInstaller'", error.Message, StringComparison.Ordinal);
        Assert.IsType<FormatException>(error.InnerException);
        Assert.Empty(_journal.Lines);
        // A failed Start leaves the context not running, and the second installer has written
        // nothing.
        Assert.False(context.IsRunning);
    }

    [Fact]
    public void Failing_initializer_keeps_its_exception_leaves_ticks_off_and_still_disposes()
    {
        var context = new InjectionContext("Main").AddInstaller(new DelegateInstaller(c =>
        {
            c.BindInstance(_journal);
            c.BindInterfacesTo<Recorder>().AsSingle().WithArguments("A");
            // B is constructed while the installer runs, whereas A and C wait for the container,
            // hence "new B" before "new A". Throws is set after its constructor, so it affects the
            // later calls.
            c.BindInterfacesTo<Recorder>().FromInstance(new Recorder(_journal, "B") { Throws = true });
            c.BindInterfacesTo<Recorder>().AsSingle().WithArguments("C");
        }));

        var error = Assert.Throws<InjectionException>(context.Start);
        // Tick after the failed Start does not throw and reaches no entry point.
        context.Tick();
        context.Dispose();

        Assert.Contains("Initialize of 'Recorder'", error.Message, StringComparison.Ordinal);
        Assert.Equal("B failed to init", Assert.IsType<InvalidOperationException>(error.InnerException).Message);
        // C is never initialized because B's failure ends the sequence, yet all three are
        // disposed. B throws again in Dispose, and A is still reached after it.
        Assert.Equal(["new B", "new A", "new C", "init A", "init B", "dispose C", "dispose B", "dispose A"], _journal.Lines);
    }

    [Fact]
    public void A_throwing_tick_or_dispose_is_logged_and_the_others_still_run()
    {
        // Collects log messages, since these exceptions are logged and do not reach the caller.
        using var capture = Log.Capture();
        var failing = new Recorder(_journal, "B");
        var context = new InjectionContext("Main").AddInstaller(new DelegateInstaller(c =>
        {
            c.BindInstance(_journal);
            c.BindInterfacesTo<Recorder>().AsSingle().WithArguments("A");
            c.BindInterfacesTo<Recorder>().FromInstance(failing);
            c.BindInterfacesTo<Recorder>().AsSingle().WithArguments("C");
        }));
        context.Start();
        // Switched on after Start, because a failing Initialize would leave the ticks off and
        // there would be nothing to test.
        failing.Throws = true;
        _journal.Lines.Clear();

        context.Tick();
        context.Dispose();

        // Recorder writes its line before it throws, so B appears in both rounds, followed by the
        // rest.
        Assert.Equal(["tick A", "tick B", "tick C", "dispose C", "dispose B", "dispose A"], _journal.Lines);
        Assert.True(capture.Contains(LogLevel.Exception, "Tick of 'Recorder' in context 'Main' threw InvalidOperationException: B failed to tick"));
        Assert.True(capture.Contains(LogLevel.Exception, "B failed to dispose"));
    }

    [Fact]
    public void Scene_context_resolves_from_the_project_and_is_disposed_alone()
    {
        using var project = new InjectionContext("Project");
        project.AddInstaller(new DelegateInstaller(c =>
        {
            c.BindInstance(_journal);
            // Bound as itself too, so that the scene can ask for Recorder by its class and get the
            // project's object.
            c.BindInterfacesAndSelfTo<Recorder>().AsSingle().WithArguments("project");
        }));
        project.Start();
        var scene = project.CreateChild("Main");
        scene.AddInstaller(new DelegateInstaller(c => c.BindInterfacesTo<Recorder>().AsSingle().WithArguments("scene")));
        scene.Start();

        // The scene binds its Recorder under interfaces alone, so a request for the class falls
        // through to the parent. IService is bound in both, and the scene's own binding wins
        // there.
        Assert.Equal("project", scene.Container.Resolve<Recorder>().Name);
        Assert.Equal("scene", scene.Container.Resolve<IService>().Name);
        Assert.Equal("project", project.Container.Resolve<IService>().Name);

        scene.Dispose();
        // The project still ticks after its child is gone, and the scene's recorder is no longer
        // called.
        project.Tick();

        Assert.Equal(["new project", "init project", "new scene", "init scene", "dispose scene", "tick project"], _journal.Lines);
        Assert.Throws<ObjectDisposedException>(scene.Tick);
        Assert.Throws<ObjectDisposedException>(() => scene.Container.Resolve<IService>());
        Assert.Throws<ObjectDisposedException>(() => scene.CreateChild("Again"));
        // A second Dispose must pass quietly, unlike the other calls on a disposed context.
        scene.Dispose();
    }

    [Fact]
    public void Disposing_the_project_disposes_live_scenes_first()
    {
        var project = new InjectionContext("Project");
        project.AddInstaller(new DelegateInstaller(c =>
        {
            c.BindInstance(_journal);
            c.BindInterfacesTo<Recorder>().AsSingle().WithArguments("project");
        }));
        project.Start();
        var scene = project.CreateChild("Main");
        scene.AddInstaller(new DelegateInstaller(c => c.BindInterfacesTo<Recorder>().AsSingle().WithArguments("scene")));
        scene.Start();
        _journal.Lines.Clear();

        // The scene is not disposed by the test; the parent has to do it, and before its own
        // objects, since a scene may depend on them.
        project.Dispose();

        Assert.Equal(["dispose scene", "dispose project"], _journal.Lines);
        Assert.True(scene.IsDisposed);
    }

    [Fact]
    public void Start_runs_once_and_installers_come_before_it()
    {
        var context = new InjectionContext("Main");
        context.Start();

        Assert.Throws<InvalidOperationException>(context.Start);
        // An installer added now would miss the run in Start, so the call is refused.
        Assert.Throws<InvalidOperationException>(() => context.AddInstaller(new DelegateInstaller(_ => { })));
    }
}
