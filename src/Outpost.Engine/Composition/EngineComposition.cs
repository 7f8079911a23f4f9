using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Composition;

/// <summary>
/// Connects the container to the host: a project context that outlives scenes, one child context per loaded
/// scene (composed before the scene wakes, disposed when it unloads), injection of template trees, and the
/// contexts' tick, fixed-tick and late-tick entry points in the host's phases (project first, then scenes in
/// load order).
/// </summary>
public sealed class EngineComposition : ISceneComposer, IObjectInjector, ITemplateInstantiator, IFrameSystem, IFixedStepSystem, ILateFrameSystem, IDisposable
{
    private readonly GameHost _host;
    private readonly List<(string Key, InjectionContext Context)> _scenes = [];
    private readonly List<Component> _components = [];
    private object[] _pendingExtraArgs = [];
    private bool _disposed;

    private EngineComposition(GameHost host)
    {
        _host = host;
        Project = new InjectionContext("Project");
    }

    /// <summary>The context that outlives scenes.</summary>
    public InjectionContext Project { get; }

    /// <summary>Container entry points run first in each phase.</summary>
    public int Order => 0;

    /// <summary>
    /// Builds the project context with the host's services and the given installers, starts it, and takes over
    /// scene composition and template injection.
    /// </summary>
    public static EngineComposition Install(GameHost host, IEnumerable<IInstaller> projectInstallers)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(projectInstallers);
        var composition = new EngineComposition(host);
        var container = composition.Project.Container;
        container.BindInstance(host).AsSingle();
        container.Bind<ITime>().FromInstance(host.Time).AsSingle();
        container.Bind<SceneManager, ISceneLifecycleEvents>().FromInstance(host.Scenes).AsSingle();
        container.BindInstance(host.Templates).AsSingle();
        container.BindInstance(host.Tasks).AsSingle();
        container.BindInstance(host.Render).AsSingle();
        container.BindInstance(host.Input).AsSingle();
        container.Bind<IClipboard>().FromInstance(host.Clipboard).AsSingle();
        container.BindInstance(host.Audio).AsSingle();
        container.Bind<ITemplateInstantiator>().FromInstance(composition).AsSingle();
        foreach (var installer in projectInstallers)
        {
            composition.Project.AddInstaller(installer);
        }

        composition.Project.Start();
        host.Scenes.Composer = composition;
        host.Scenes.Injector = composition;
        host.Scenes.SceneUnloaded += composition.OnSceneUnloaded;
        host.Systems.Add(composition);
        return composition;
    }

    /// <summary>The running context of a loaded scene, or null.</summary>
    public InjectionContext? GetSceneContext(string sceneKey)
    {
        foreach (var (key, context) in _scenes)
        {
            if (key == sceneKey)
            {
                return context;
            }
        }

        return null;
    }

    public void Compose(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var context = Project.CreateChild(scene.Key);
        _scenes.Add((scene.Key, context));
        context.Container.BindInstance(scene).AsSingle();

        var sceneContext = FindSceneContext(scene);
        if (sceneContext is not null)
        {
            foreach (var installer in sceneContext.Installers)
            {
                context.AddInstaller(installer);
            }
        }

        try
        {
            context.Start(container => InjectScene(container, scene));
        }
        catch
        {
            // A context whose installers or initialisation failed is dead: a retry of the scene must find its own.
            _scenes.RemoveAll(entry => ReferenceEquals(entry.Context, context));
            context.Dispose();
            throw;
        }
    }

    public void Inject(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var container = GetSceneContext(root.Scene.Key)?.Container ?? Project.Container;
        var extraArgs = _pendingExtraArgs;
        _pendingExtraArgs = [];
        _components.Clear();
        root.GetComponentsInChildren(_components, includeInactive: true);
        foreach (var component in _components)
        {
            container.Inject(component, extraArgs);
        }

        _components.Clear();
    }

    public GameObject InstantiateTemplate(string key, Transform? parent, params object[] extraArgs) =>
        WithExtraArgs(extraArgs, () => _host.Templates.Instantiate(key, parent));

    public GameObject InstantiateTemplate(string key, Transform? parent, Vector3 position, Quaternion rotation, params object[] extraArgs) =>
        WithExtraArgs(extraArgs, () => _host.Templates.Instantiate(key, parent, position, rotation));

    public GameObject InstantiateTemplate(ITemplateBuilder template, Transform? parent, Vector3 position, Quaternion rotation, params object[] extraArgs) =>
        WithExtraArgs(extraArgs, () => _host.Templates.Instantiate(template, parent, position, rotation));

    public void Frame()
    {
        Project.Tick();
        for (var i = 0; i < _scenes.Count; i++)
        {
            _scenes[i].Context.Tick();
        }
    }

    public void FixedStep()
    {
        Project.FixedTick();
        for (var i = 0; i < _scenes.Count; i++)
        {
            _scenes[i].Context.FixedTick();
        }
    }

    public void LateFrame()
    {
        Project.LateTick();
        for (var i = 0; i < _scenes.Count; i++)
        {
            _scenes[i].Context.LateTick();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _host.Scenes.SceneUnloaded -= OnSceneUnloaded;
        _host.Systems.Remove(this);
        for (var i = _scenes.Count - 1; i >= 0; i--)
        {
            _scenes[i].Context.Dispose();
        }

        _scenes.Clear();
        Project.Dispose();
    }

    /// <summary>Hands the extra arguments to the injection of the tree that <paramref name="instantiate"/> builds.</summary>
    private GameObject WithExtraArgs(object[]? extraArgs, Func<GameObject> instantiate)
    {
        _pendingExtraArgs = extraArgs ?? [];
        try
        {
            return instantiate();
        }
        finally
        {
            _pendingExtraArgs = [];
        }
    }

    private static SceneContext? FindSceneContext(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            var context = root.GetComponentInChildren<SceneContext>(includeInactive: true);
            if (context is not null)
            {
                return context;
            }
        }

        return null;
    }

    private void InjectScene(DiContainer container, Scene scene)
    {
        // Installers were injected by their context before they ran; everything else in the scene is injected now,
        // before any component wakes.
        _components.Clear();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(_components, includeInactive: true);
        }

        var components = _components.ToArray();
        _components.Clear();
        foreach (var component in components)
        {
            if (component is IInstaller)
            {
                continue;
            }

            container.Inject(component);
        }
    }

    private void OnSceneUnloaded(string sceneKey)
    {
        for (var i = _scenes.Count - 1; i >= 0; i--)
        {
            if (_scenes[i].Key != sceneKey)
            {
                continue;
            }

            var context = _scenes[i].Context;
            _scenes.RemoveAt(i);
            try
            {
                context.Dispose();
            }
            catch (Exception exception)
            {
                Log.Exception($"[EngineComposition] Disposing the context of scene '{sceneKey}' failed.", exception);
            }
        }
    }
}
