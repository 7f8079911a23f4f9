using Outpost.Engine.Composition;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>A headless host on the manual clock with a project context and one open scene to place components in.</summary>
internal sealed class SceneHost : IDisposable
{
    public SceneHost(Action<DiContainer>? bind = null)
    {
        Host = new GameHost(new GameHostOptions { Clock = Clock });
        Composition = EngineComposition.Install(Host, [new BindingsInstaller(bind)]);
        Scene = Host.Scenes.CreateScene("Test");
    }

    public ManualClock Clock { get; } = new();

    public GameHost Host { get; }

    public EngineComposition Composition { get; }

    public DiContainer Container => Composition.Project.Container;

    public Scene Scene { get; }

    /// <summary>Adds a component on a new object and injects it from the project context.</summary>
    public T Add<T>(string name = "Object")
        where T : Component, new()
    {
        var component = Scene.CreateObject(name).AddComponent<T>();
        Container.Inject(component);
        return component;
    }

    public void Dispose()
    {
        Composition.Dispose();
        Host.Dispose();
    }

    private sealed class BindingsInstaller(Action<DiContainer>? bind) : Installer
    {
        public override void InstallBindings() => bind?.Invoke(Container);
    }
}
