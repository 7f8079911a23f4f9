/*
 * Checks that a GameHost with an EngineComposition installed wires its scenes: installers run,
 * components are injected, entry points tick and contexts are disposed. The constructor builds the
 * host on a manual clock, binds one Journal at project level and registers a scene and a template,
 * so a test loads by key and steps the host itself. The nested services write to that shared
 * Journal, and tests read its lines to learn which lifecycle calls ran and in what order. Scene
 * builders create the objects, MonoInstallers bind the services, and probe components keep what
 * they were given for comparison.
 */
using System.Numerics;
using Outpost.Engine.Composition;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Composition;

public sealed class EngineCompositionTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly GameHost _host;
    private readonly EngineComposition _composition;
    private readonly Journal _journal = new();

    public EngineCompositionTests()
    {
        _host = new GameHost(new GameHostOptions { Clock = _clock });
        // Binding the journal through a project installer gives the services of both Main and
        // Flaky this same instance, which the test can read without resolving it.
        _composition = EngineComposition.Install(_host, [new JournalInstaller(_journal)]);
        _host.Scenes.RegisterScene("Main", new MainScene());
        _host.Templates.Register("Marker", new MarkerTemplate());
    }

    /// <summary>
    /// The composition is installed on the host, so it is torn down first, while the host still
    /// exists.
    /// </summary>
    public void Dispose()
    {
        _composition.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_loaded_scene_runs_its_installers_injects_its_components_and_ticks_its_entry_points()
    {
        Load("Main");

        var probe = _host.Scenes.FindFirst<Probe>()!;
        Assert.NotNull(probe.Service);
        Assert.Same(_journal, probe.Journal);
        Assert.True(probe.WasInjectedBeforeAwake);
        _host.Step(3, 0.016);
        // Load has already stepped the host, so ticks may have been logged before Step and the
        // total is not fixed. Taking four lines pins the order instead: one initialize, then three
        // ticks.
        Assert.Equal(["initialize", "tick", "tick", "tick"], _journal.Lines.Where(l => l is "initialize" or "tick").Take(4));
    }

    [Fact]
    public void Unloading_a_scene_disposes_its_context_and_leaves_the_project_running()
    {
        _host.Scenes.RegisterScene("Empty", new EmptyScene());
        Load("Main");

        // Loading the second scene is what unloads Main; there is no explicit unload call.
        Load("Empty");

        Assert.Contains("dispose", _journal.Lines);
        Assert.Null(_composition.GetSceneContext("Main"));
        Assert.NotNull(_composition.GetSceneContext("Empty"));
        Assert.Same(_journal, _composition.Project.Container.Resolve<Journal>());
    }

    [Fact]
    public void A_template_is_injected_from_its_scene_with_extra_arguments()
    {
        Load("Main");
        var scene = _host.Scenes.ActiveScene!;
        var parent = scene.CreateObject("Parent").Transform;

        // No installer here binds a string, so Marker.Construct takes its colour from the extra
        // argument "red" and its service from the container of the Main scene.
        var marker = _composition.InstantiateTemplate("Marker", parent, new Vector3(1, 2, 3), Quaternion.Identity, "red").GetComponent<Marker>()!;

        Assert.Equal("red", marker.Colour);
        Assert.NotNull(marker.Service);
        Assert.Equal(new Vector3(1, 2, 3), marker.Transform.Position);
    }

    [Fact]
    public void A_scene_whose_initialisation_fails_leaves_no_context_and_a_retry_gets_a_live_one()
    {
        _host.Scenes.RegisterScene("Flaky", new FlakyScene());
        FlakyService.FailuresLeft = 1;

        var failed = _host.Scenes.LoadSceneAsync("Flaky");
        Assert.True(_host.RunUntil(() => failed.IsDone, 10, 0.016));
        Assert.False(failed.Succeeded);
        Assert.Null(_composition.GetSceneContext("Flaky"));
        // Compared before the retry, which appends a second "flaky initialize". The dispose line
        // shows that the service is cleaned up although its own Initialize threw.
        Assert.Equal(["flaky initialize", "flaky dispose"], _journal.Lines);

        Load("Flaky");

        var context = _composition.GetSceneContext("Flaky")!;
        var service = context.Container.Resolve<FlakyService>();
        // This would be true if the retry had been handed the service left over from the failed
        // load.
        Assert.False(service.IsDisposed);
        Assert.Same(service, _host.Scenes.FindFirst<FlakyProbe>()!.Service);
    }

    /// <summary>
    /// Steps the host until the operation is done, because nothing else advances the load, and
    /// passes the operation's error to the assertion so that a failed load explains itself.
    /// </summary>
    private void Load(string key)
    {
        var operation = _host.Scenes.LoadSceneAsync(key);
        Assert.True(_host.RunUntil(() => operation.IsDone, 10, 0.016));
        Assert.True(operation.Succeeded, operation.Error?.ToString());
    }


    public sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    public sealed class SceneService(Journal journal) : IInitializable, ITickable, IDisposable
    {
        public void Initialize() => journal.Lines.Add("initialize");

        public void Tick() => journal.Lines.Add("tick");

        public void Dispose() => journal.Lines.Add("dispose");
    }

    private sealed class JournalInstaller(Journal journal) : Installer
    {
        public override void InstallBindings() => Container.BindInstance(journal).AsSingle();
    }

    private sealed class ServiceInstaller : MonoInstaller
    {
        public override void InstallBindings() => Container.BindInterfacesAndSelfTo<SceneService>().AsSingle();
    }

    private sealed class Probe : Component
    {
        public SceneService? Service { get; private set; }

        public Journal? Journal { get; private set; }

        public bool WasInjectedBeforeAwake { get; private set; }

        [Inject]
        public void Construct(SceneService service, Journal journal)
        {
            Service = service;
            Journal = journal;
        }

        /// <summary>
        /// Records the state at the moment of Awake, so an injection that came later would leave
        /// this false even though Service ends up set.
        /// </summary>
        protected override void Awake() => WasInjectedBeforeAwake = Service is not null;
    }

    private sealed class Marker : Component
    {
        public string? Colour { get; private set; }

        public SceneService? Service { get; private set; }

        [Inject]
        public void Construct(SceneService service, string colour)
        {
            Service = service;
            Colour = colour;
        }
    }

    private sealed class MainScene : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            var root = scene.CreateObject("Context");
            var context = root.AddComponent<SceneContext>();
            // The list is filled after the context component has been added, so the scene depends
            // on the context reading its installers later than AddComponent.
            context.Installers.Add(root.AddComponent<ServiceInstaller>());
            scene.CreateObject("Probe").AddComponent<Probe>();
        }
    }

    private sealed class EmptyScene : ISceneBuilder
    {
        /// <summary>
        /// Adds no SceneContext, yet the unload test expects a context for this scene, so it covers
        /// a scene that declares none.
        /// </summary>
        public void Build(Scene scene) => scene.CreateObject("Nothing");
    }

    public sealed class FlakyService(Journal journal) : IInitializable, IDisposable
    {
        /// <summary>
        /// Static because the container creates the service during the load, before a test could
        /// reach the instance. The value outlives a test, so set it before loading the Flaky scene.
        /// </summary>
        public static int FailuresLeft { get; set; }

        public bool IsDisposed { get; private set; }

        public void Initialize()
        {
            journal.Lines.Add("flaky initialize");
            // The counter drops on every call, whether or not it throws. Starting at 1, the first
            // call sees 1 and throws, leaving 0; the second sees 0, passes and leaves -1.
            if (FailuresLeft-- > 0)
            {
                throw new InvalidOperationException("The first start fails.");
            }
        }

        public void Dispose()
        {
            IsDisposed = true;
            journal.Lines.Add("flaky dispose");
        }
    }

    private sealed class FlakyInstaller : MonoInstaller
    {
        public override void InstallBindings() => Container.BindInterfacesAndSelfTo<FlakyService>().AsSingle();
    }

    private sealed class FlakyProbe : Component
    {
        public FlakyService? Service { get; private set; }

        [Inject]
        public void Construct(FlakyService service) => Service = service;
    }

    private sealed class FlakyScene : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            var root = scene.CreateObject("Context");
            root.AddComponent<SceneContext>().Installers.Add(root.AddComponent<FlakyInstaller>());
            scene.CreateObject("Probe").AddComponent<FlakyProbe>();
        }
    }

    private sealed class MarkerTemplate : ITemplateBuilder
    {
        public void Build(GameObject root) => root.AddComponent<Marker>();
    }
}
