/*
 * Starts child contexts of the project context with ModulesInstaller or ConfigInstaller and checks
 * what they run and bind. The module tests use RecordingInstaller components that write their
 * names into the shared list _ran, which shows the order and where it stopped. The configuration
 * tests add assets by hand or load the installer from JSON in a temporary folder. Nothing is bound
 * until the context's Start is called.
 */
using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Game.Core.Boot;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.Boot;

public sealed class ModuleInstallersTests : IDisposable
{
    private readonly SceneHost _run = new();
    private readonly List<string> _ran = [];

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Modules_run_in_list_order_each_injected_first_and_a_failing_one_stops_the_rest()
    {
        var modules = _run.Add<ModulesInstaller>();
        foreach (var name in new[] { "first", "fails", "never" })
        {
            var module = _run.Scene.CreateObject(name).AddComponent<RecordingInstaller>();
            module.Name = name;
            module.Ran = _ran;
            modules.ModuleInstallers.Add(module);
        }

        var context = _run.Composition.Project.CreateChild("Modules").AddInstaller(modules);

        var error = Assert.Throws<InjectionException>(() => context.Start());
        // The module's own exception arrives wrapped in an InjectionException, so its message is
        // looked for in the full text.
        Assert.Contains("no more", error.ToString(), StringComparison.Ordinal);
        // "fails" is listed because a module records its name before it throws; "never" is missing
        // because the run stopped there.
        Assert.Equal(["first", "fails"], _ran);
    }

    [Fact]
    public void An_empty_module_list_binds_nothing()
    {
        var modules = _run.Add<ModulesInstaller>();
        var context = _run.Composition.Project.CreateChild("Empty").AddInstaller(modules);

        context.Start();

        Assert.True(context.IsRunning);
    }

    [Fact]
    public void Configuration_assets_are_bound_by_their_interfaces_only_each_as_its_own_binding()
    {
        var installer = new ConfigInstaller();
        var first = new Levels();
        var second = new Levels();
        installer.Configs.Add(first);
        installer.Configs.Add(new Plain());
        installer.Configs.Add(second);
        var context = _run.Composition.Project.CreateChild("Configs").AddInstaller(installer);

        context.Start();

        // Both assets stay bound to the shared interface, in list order. Asking for a single
        // INamed gives the one added last, so the order of the list decides which asset wins.
        Assert.Equal([first, second], context.Container.ResolveAll<ILevels>());
        Assert.Same(second, context.Container.Resolve<INamed>());
        // Code that asks for the concrete class finds nothing, and an asset like Plain, which
        // declares no interface of its own, cannot be reached by its type.
        Assert.False(context.Container.HasBinding<Levels>());
        Assert.False(context.Container.HasBinding<Plain>());
    }

    [Fact]
    public void A_configuration_installer_read_from_content_binds_the_assets_its_list_names()
    {
        using var temp = new TempFolder();
        var root = temp.Path;
        // The list refers to an asset by its path below the root without the extension:
        // "pools/coin" is pools/coin.json.
        File.WriteAllText(Path.Combine(root, "configs.json"), """{ "kind": "ConfigInstaller", "data": { "_configs": ["pools/coin"] } }""");
        Directory.CreateDirectory(Path.Combine(root, "pools"));
        File.WriteAllText(Path.Combine(root, "pools", "coin.json"), """{ "kind": "PoolConfiguration", "data": { "Capacity": 4, "_prefab": "coin" } }""");
        var registry = new ContentTypeRegistry();
        // This registers the kinds named in both files, ConfigInstaller and PoolConfiguration,
        // which the catalogue needs to read them.
        Outpost.Game.Core.CoreContentKinds.Register(registry);
        using var catalogue = new ContentCatalogue(root, registry);

        var installer = catalogue.LoadAssetNow<ConfigInstaller>("configs");

        var pool = Assert.IsType<Outpost.Game.Core.Pooling.PoolConfiguration>(Assert.Single(installer.Configs));
        Assert.Equal((4, "coin"), (pool.Capacity, pool.Prefab));
    }

    private interface ILevels;

    private interface INamed;

    private sealed class Levels : DataAsset, ILevels, INamed;

    private sealed class Plain : DataAsset;

    private sealed class RecordingInstaller : MonoInstaller
    {
        [Inject]
        private DiContainer _injected = null!;

        public string Name { get; set; } = string.Empty;

        public List<string> Ran { get; set; } = [];

        public override void InstallBindings()
        {
            // The container has to be injected before InstallBindings runs, or a module could not
            // use its dependencies there.
            Assert.NotNull(_injected);
            Ran.Add(Name);
            if (Name == "fails")
            {
                throw new InvalidOperationException("no more");
            }
        }
    }
}
