/*
 * Drives components from creation to destruction and runs the per-frame passes over them. An
 * object made inside a construction scope stays unconstructed until the outermost scope ends;
 * otherwise AddComponent wakes components at once if their object is active. Activate runs Awake
 * and leads to Enable, which puts a component in the callback lists that the Run methods iterate,
 * and Disable takes it out again. Destroy requests wait in two lists until DestroyQueued, while
 * scene operations wait in a queue that ProcessSceneOperations advances. Exceptions from component
 * callbacks are logged, so one failing component does not stop the others.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Logging;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Scenes;

/// <summary>
/// Owns every scene object: the loaded scenes and the persistent scene, the components' lifecycle and callback
/// lists, end-of-frame destruction, scene loading by key and template instantiation (<see cref="Templates"/>).
/// <para>
/// Loading is single mode: <see cref="LoadSceneAsync"/> waits for the next frame, unloads every loaded scene
/// (persistent objects stay) raising <see cref="SceneUnloaded"/> for each, and on the frame after builds the new
/// scene, lets the <see cref="Composer"/> compose it, wakes its components and raises <see cref="SceneLoaded"/>.
/// An unknown key ends the operation with an error and leaves the loaded scenes alone.
/// </para>
/// </summary>
public sealed class SceneManager : ISceneLifecycleEvents
{
    public const string PersistentSceneKey = "Persistent";

    private readonly GameTime _time;
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    /// <summary>
    /// A list writes a component's position into its own slot inside that component, so two lists
    /// given the same slot number would overwrite each other's indices.
    /// </summary>
    private readonly CallbackList<Component> _update = new(CallbackSlot.Update);
    private readonly CallbackList<Component> _fixedUpdate = new(CallbackSlot.FixedUpdate);
    private readonly CallbackList<Component> _lateUpdate = new(CallbackSlot.LateUpdate);
    private readonly CallbackList<Component> _application = new(CallbackSlot.Application);
    /// <summary>
    /// Components whose type overrides Start and that were enabled before it ran; RunPendingStarts
    /// empties it ahead of the frame callbacks.
    /// </summary>
    private readonly List<Component> _startQueue = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    /// <summary>
    /// A stack, because a build may start another build inside it. New objects go to the top scope,
    /// and an inner scope hands its objects outward when it ends.
    /// </summary>
    private readonly Stack<List<GameObject>> _constructionScopes = new();
    private readonly Queue<SceneOperation> _operations = new();

    internal SceneManager(GameTime time, RoutineRunner routines, WorldRenderPass rendering, PhysicsWorld physics, IAudioBackend audio)
    {
        _time = time;
        Routines = routines;
        Rendering = rendering;
        Physics = physics;
        Audio = audio;
        // It is kept out of _loaded, so the loops that unload scenes do not reach it.
        PersistentScene = new Scene(PersistentSceneKey, this) { IsPersistent = true, IsLoaded = true };
        Templates = new TemplateLibrary(this);
    }

    public event Action<string>? SceneUnloaded;

    public event Action<string>? SceneLoaded;

    /// <summary>A scene could not be built: its key and the error, after the error is logged and the scene removed.</summary>
    public event Action<string, Exception>? SceneLoadFailed;

    public ITime Time => _time;

    public RoutineRunner Routines { get; }

    public WorldRenderPass Rendering { get; }

    /// <summary>The colliders of the loaded scenes, for ray casts and trigger contacts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Where audio components send their sounds.</summary>
    public IAudioBackend Audio { get; }

    public TemplateLibrary Templates { get; }

    /// <summary>Runs the scene's installers and injection between building a scene and waking it.</summary>
    public ISceneComposer? Composer { get; set; }

    /// <summary>Injects a fresh template tree before it wakes.</summary>
    public IObjectInjector? Injector { get; set; }

    /// <summary>Holds the objects marked persistent; never unloaded.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene new root objects go to: the last loaded one.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Loaded scenes, not counting the persistent one.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>How many components get a frame callback (for diagnostics).</summary>
    public int FrameCallbackCount => _update.Count;

    internal bool IsConstructing => _constructionScopes.Count > 0;

    /// <summary>The last frame whose frame callbacks have started: a component enabled since misses that frame's.</summary>
    internal long UpdateStartedFrame { get; private set; }

    /// <summary>The last frame whose frame callbacks have all run.</summary>
    internal long UpdateEndedFrame { get; private set; }

    public void RegisterScene(string key, ISceneBuilder builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(builder);
        // A second registration under the same key throws and leaves the first builder in place.
        if (!_builders.TryAdd(key, builder))
        {
            throw new ArgumentException($"A scene is already registered under the key '{key}'.", nameof(key));
        }
    }

    public bool IsSceneRegistered(string key) => _builders.ContainsKey(key);

    /// <summary>Adds an empty loaded scene at once and makes it active. For tools and tests.</summary>
    public Scene CreateScene(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // Unlike a queued load, this unloads nothing and raises no event. It opens no construction
        // scope either, so outside one, components added to the scene's active objects wake
        // immediately.
        var scene = new Scene(key, this) { IsLoaded = true };
        _loaded.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (parent is not null)
        {
            if (!parent.GameObject.IsAlive)
            {
                throw new ArgumentException($"'{parent.GameObject.Name}' has been destroyed.", nameof(parent));
            }

            // A child joins its parent's scene, which need not be the active one.
            return CreateObject(name, parent.GameObject.Scene, parent);
        }

        var scene = ActiveScene ?? throw new InvalidOperationException("No scene is loaded to create an object in.");
        return CreateObject(name, scene, null);
    }

    internal GameObject CreateObject(string name, Scene scene, Transform? parent = null)
    {
        var gameObject = new GameObject(name, this, scene);
        // Inside a scope the object is left unconstructed, so AddComponent only attaches to it and
        // EndConstruction wakes it later. Outside a scope it counts as constructed from the start.
        if (_constructionScopes.TryPeek(out var scope))
        {
            scope.Add(gameObject);
        }
        else
        {
            gameObject.IsConstructed = true;
        }

        if (parent is null)
        {
            scene.AddRoot(gameObject);
        }
        else
        {
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
        }

        return gameObject;
    }

    /// <summary>Moves a root object (a child is first moved to the root, keeping its pose) into the persistent scene.</summary>
    public void MarkPersistent(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (!gameObject.IsAlive)
        {
            return;
        }

        gameObject.Transform.SetParent(null, worldPositionStays: true);
        // AddRoot only appends to the persistent scene's lists. It neither checks for duplicates
        // nor takes the object out of another scene, so the detaching steps have to come first.
        gameObject.Transform.Detach();
        PersistentScene.AddRoot(gameObject);
    }

    public SceneOperation LoadSceneAsync(string key, IProgress<float>? progress = null)
    {
        // A null key does not throw here. It becomes the empty string, which RegisterScene
        // refuses, so the load ends later with a KeyNotFoundException on the operation. The frame
        // count is stored so that processing can wait for a later frame.
        var operation = new SceneOperation(key ?? string.Empty, isLoad: true, progress, _time.FrameCount);
        _operations.Enqueue(operation);
        return operation;
    }

    public SceneOperation UnloadSceneAsync(string key)
    {
        // Unloads share the queue with loads, so operations run in the order they were asked for.
        var operation = new SceneOperation(key ?? string.Empty, isLoad: false, null, _time.FrameCount);
        _operations.Enqueue(operation);
        return operation;
    }

    /// <summary>The first component of type T in any loaded scene or the persistent scene.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        // The persistent scene is searched first, so a match there wins over one in a loaded
        // scene.
        foreach (var scene in ScenesWithPersistent())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var scene in ScenesWithPersistent())
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }

        return results;
    }

    internal Component AddComponent(GameObject gameObject, Component component)
    {
        if (!gameObject.IsAlive)
        {
            throw new InvalidOperationException($"The object '{gameObject.Name}' has been destroyed.");
        }

        // Attach sets the owner and the callback flags that Activate relies on. The component also
        // enters the list before waking, so its own Awake can already find it through
        // GetComponent.
        component.Attach(gameObject);
        gameObject.ComponentList.Add(component);
        // A component that is not woken here is woken by EndConstruction, or by RefreshActivity
        // once its object becomes active.
        if (gameObject.IsConstructed && gameObject.ActiveInHierarchy)
        {
            Activate(component);
        }

        return component;
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        var gameObject = component.GameObject;
        // Before Awake, or on an inactive object, a change of Enabled is only stored in the
        // component; Activate reads it when the time comes.
        if (!component.IsAlive || !component.IsAwake || !gameObject.IsConstructed || !gameObject.ActiveInHierarchy)
        {
            return;
        }

        // Comparing with IsRunning keeps OnEnable and OnDisable paired. A component that sets
        // Enabled to false in its own Awake is awake but not running, so neither branch applies,
        // and Activate then leaves it disabled.
        if (component.Enabled && !component.IsRunning)
        {
            Enable(component);
        }
        else if (!component.Enabled && component.IsRunning)
        {
            Disable(component);
        }
    }

    /// <summary>A running component asked for its frame or late callback, or let it go.</summary>
    internal void OnFrameCallbacksWanted(Component component)
    {
        // Nothing is lost for a component that is not running, since Enable reads both wishes when
        // it registers the component.
        if (!component.IsRunning)
        {
            return;
        }

        var callbacks = component.Callbacks;
        // Either wish changing leads here, and both are applied. That is harmless, because adding
        // a member already listed or removing one that is absent does nothing.
        if ((callbacks & ComponentCallbacks.Update) != 0)
        {
            Toggle(_update, component, component.IsUpdateWanted);
        }

        if ((callbacks & ComponentCallbacks.LateUpdate) != 0)
        {
            Toggle(_lateUpdate, component, component.IsLateUpdateWanted);
        }
    }

    /// <summary>Recomputes hierarchy activity after an activity flag or parent changed, and runs the callbacks.</summary>
    internal void RefreshActivity(GameObject gameObject)
    {
        var parent = gameObject.Transform.Parent;
        // The parent's stored state stands in for all ancestors, which is why a parent has to be
        // updated before its children.
        var active = gameObject.IsAlive && !gameObject.IsDying && gameObject.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // An unchanged result also leaves the descendants unchanged, so the walk stops. Calling
        // SetActive(false) under an inactive parent changes ActiveSelf, but the result stays false
        // and no callback runs.
        if (active == gameObject.ActiveInHierarchy)
        {
            return;
        }

        // Set before the callbacks, because Activate checks it before enabling and StartRoutine
        // refuses an inactive object.
        gameObject.ActiveInHierarchy = active;
        if (gameObject.IsConstructed)
        {
            var components = gameObject.ComponentList;
            // The count is read again on each turn because Awake or OnEnable may add components,
            // which would break a foreach. Activating a component that is already awake and
            // running does nothing.
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (active)
                {
                    Activate(component);
                }
                else
                {
                    // Done for disabled components too, since Disable leaves routines alone and a
                    // disabled component can still have some running.
                    component.StopAllRoutines();
                    if (component.IsRunning)
                    {
                        Disable(component);
                    }
                }
            }
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshActivity(children[i].GameObject);
        }
    }

    internal List<GameObject> BeginConstruction()
    {
        // The caller must pass the returned list to EndConstruction or AbortConstruction,
        // innermost first: both pop the top scope without comparing it with the list they are
        // given.
        var scope = new List<GameObject>();
        _constructionScopes.Push(scope);
        return scope;
    }

    /// <summary>
    /// Ends a construction scope: wakes its objects, or, inside an outer scope, hands them to it so that they
    /// wake together with the outer tree.
    /// </summary>
    internal void EndConstruction(List<GameObject> scope)
    {
        _constructionScopes.Pop();
        if (_constructionScopes.TryPeek(out var outer))
        {
            outer.AddRange(scope);
            return;
        }

        // The whole tree is marked before anything wakes, so an Awake that adds a component to a
        // later active object wakes it at once. The scope is already popped, so objects created by
        // these callbacks do not enter the list being enumerated.
        foreach (var gameObject in scope)
        {
            gameObject.IsConstructed = true;
        }

        // Objects wake in creation order, and one object's components have run both Awake and
        // OnEnable before the next object's begin.
        foreach (var gameObject in scope)
        {
            // Checked for each object when its turn comes, as an earlier Awake may have destroyed
            // or deactivated it.
            if (!gameObject.IsAlive || !gameObject.ActiveInHierarchy)
            {
                continue;
            }

            var components = gameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                Activate(components[i]);
            }
        }
    }

    /// <summary>Ends a construction scope that failed: its objects are removed without waking.</summary>
    internal void AbortConstruction(List<GameObject> scope)
    {
        _constructionScopes.Pop();
        // The failed objects are not handed to an outer scope, so a surrounding build that goes on
        // will not wake them.
        foreach (var gameObject in scope)
        {
            gameObject.IsConstructed = true;
        }

        // Newest first, so a child created after its parent goes before it. Components that never
        // woke get neither OnDisable nor OnDestroy.
        for (var i = scope.Count - 1; i >= 0; i--)
        {
            DestroyNow(scope[i]);
        }
    }

    internal void QueueDestroy(GameObject gameObject)
    {
        // The flag keeps repeated requests in one frame down to a single entry. The object stays
        // alive and active until DestroyQueued reaches it.
        if (!gameObject.IsDestroyQueued)
        {
            gameObject.IsDestroyQueued = true;
            _destroyObjects.Add(gameObject);
        }
    }

    internal void QueueDestroy(Component component)
    {
        if (!component.IsDestroyQueued)
        {
            component.IsDestroyQueued = true;
            _destroyComponents.Add(component);
        }
    }

    internal void DestroyNow(GameObject gameObject)
    {
        // The dying check stops re-entry when a callback of this tree destroys the same object
        // again.
        if (!gameObject.IsAlive || gameObject.IsDying)
        {
            return;
        }

        // The order matters. Marking the whole tree first keeps callbacks from re-enabling
        // anything in it, and disabling the whole tree next lets its OnDisable callbacks run
        // before the first OnDestroy. The root is detached last, so callbacks still see the
        // hierarchy in place.
        MarkDying(gameObject.Transform);
        DisableTree(gameObject.Transform);
        DestroyTree(gameObject.Transform);
        gameObject.Transform.Detach();
    }

    internal void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.StopAllRoutines();
        if (component.IsRunning)
        {
            Disable(component);
        }

        if (component.IsAwake)
        {
            Invoke(component, static c => c.InvokeOnDestroy());
        }

        // Marked after OnDestroy, so during that callback the component still reads as alive,
        // GetComponent still finds it and its destroy token is not yet cancelled.
        component.MarkDestroyed();
        component.GameObject.ComponentList.Remove(component);
    }

    internal void RunFixedUpdate()
    {
        // The count is fixed here, while entries are read by index because callbacks may grow the
        // array. A component removed during the pass reads as null.
        var count = _fixedUpdate.BeginIteration();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = _fixedUpdate.At(i);
                // Start runs only in RunUpdate, so a component enabled since then that overrides
                // Start is passed over here until it has started.
                if (component is null || !component.IsStarted)
                {
                    continue;
                }

                try
                {
                    component.InvokeFixedUpdate();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component);
                }
            }
        }
        finally
        {
            // Without this the list would count as being iterated for good and would never close
            // its holes again.
            _fixedUpdate.EndIteration();
        }
    }

    /// <summary>Start callbacks of newly enabled components, then every frame callback.</summary>
    internal void RunUpdate()
    {
        UpdateStartedFrame = _time.FrameCount;
        // Runs before the count is taken, so a component enabled by another's Start still gets its
        // own Start and first Update in this frame.
        RunPendingStarts();
        var count = _update.BeginIteration();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = _update.At(i);
                if (component is null || !component.IsStarted)
                {
                    continue;
                }

                try
                {
                    component.InvokeUpdate();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component);
                }
            }
        }
        finally
        {
            _update.EndIteration();
            UpdateEndedFrame = _time.FrameCount;
        }
    }

    internal void RunLateUpdate()
    {
        var count = _lateUpdate.BeginIteration();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = _lateUpdate.At(i);
                // A component enabled during this frame's Update is already in this list. If it
                // overrides Start it waits until the next RunUpdate has started it; if not, it
                // gets its LateUpdate in this same frame.
                if (component is null || !component.IsStarted)
                {
                    continue;
                }

                try
                {
                    component.InvokeLateUpdate();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component);
                }
            }
        }
        finally
        {
            _lateUpdate.EndIteration();
        }
    }

    /// <summary>
    /// The number carries both the event and its argument for DispatchApplication. Focus sends 1 or
    /// 0 and pause sends 3 or 2; DispatchPause(false) sends 2, and the test kind == 3 turns that
    /// back into false.
    /// </summary>
    internal void DispatchFocus(bool hasFocus) => DispatchApplication(hasFocus ? 1 : 0);

    internal void DispatchPause(bool paused) => DispatchApplication(paused ? 3 : 2);

    internal void DispatchQuit() => DispatchApplication(4);

    /// <summary>Advances the queued scene operation, one stage per frame, never in the frame it was asked for.</summary>
    internal void ProcessSceneOperations()
    {
        // An operation asked for in frame 10 is first stepped in frame 11. A load then unloads in
        // frame 11 and builds in frame 12, given one call per frame.
        if (!_operations.TryPeek(out var operation) || operation.CreatedFrame >= _time.FrameCount)
        {
            return;
        }

        var finished = operation.IsLoad ? StepLoad(operation) : StepUnload(operation);
        if (finished)
        {
            // The operation stays at the head until it finishes. Handlers that request more
            // operations during a step add them at the tail, so this removes the one just
            // completed.
            _operations.Dequeue();
        }
    }

    /// <summary>Destroys what was destroyed this frame (components first, then objects).</summary>
    internal void DestroyQueued()
    {
        if (_destroyComponents.Count > 0)
        {
            // The count is read on each turn, so components that callbacks queue during this loop
            // are destroyed in the same pass.
            for (var i = 0; i < _destroyComponents.Count; i++)
            {
                DestroyNow(_destroyComponents[i]);
            }

            _destroyComponents.Clear();
        }

        // An object queued by the component callbacks above is still handled here, but a component
        // queued while objects are being destroyed waits for the next call.
        if (_destroyObjects.Count > 0)
        {
            for (var i = 0; i < _destroyObjects.Count; i++)
            {
                DestroyNow(_destroyObjects[i]);
            }

            _destroyObjects.Clear();
        }
    }

    /// <summary>
    /// Logging the exception here lets the surrounding lifecycle step finish. Callers pass static
    /// lambdas that take the component as an argument, so no closure is allocated per call.
    /// </summary>
    private static void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, component);
        }
    }

    private static void Toggle(CallbackList<Component> list, Component component, bool wanted)
    {
        if (wanted)
        {
            list.Add(component);
        }
        else
        {
            list.Remove(component);
        }
    }

    private static void MarkDying(Transform transform)
    {
        transform.GameObject.IsDying = true;
        // A plain foreach will do, because marking runs no component code that could change the
        // children.
        foreach (var child in transform.Children)
        {
            MarkDying(child);
        }
    }

    private IEnumerable<Scene> ScenesWithPersistent()
    {
        yield return PersistentScene;
        // A copy, so the caller may load or unload scenes between two steps of the enumeration.
        foreach (var scene in _loaded.ToArray())
        {
            yield return scene;
        }
    }

    private void Activate(Component component)
    {
        if (!component.IsAwake)
        {
            // Set before the call, so that reactivation from within Awake cannot run it twice. An
            // Awake that throws is not retried either.
            component.IsAwake = true;
            Invoke(component, static c => c.InvokeAwake());
        }

        var gameObject = component.GameObject;
        // The state is tested after Awake because Awake may have disabled the component, enabled
        // it already, or deactivated or destroyed its object.
        if (component.IsAlive && component.Enabled && !component.IsRunning && gameObject.ActiveInHierarchy && !gameObject.IsDying)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        component.IsRunning = true;
        var callbacks = component.Callbacks;
        if ((callbacks & ComponentCallbacks.Update) != 0 && component.IsUpdateWanted)
        {
            _update.Add(component);
        }

        if ((callbacks & ComponentCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(component);
        }

        if ((callbacks & ComponentCallbacks.LateUpdate) != 0 && component.IsLateUpdateWanted)
        {
            _lateUpdate.Add(component);
        }

        if ((callbacks & ComponentCallbacks.Application) != 0)
        {
            _application.Add(component);
        }

        Rendering.OnComponentEnabled(component);

        // The queued flag prevents a second entry when a component is disabled and enabled again
        // before its Start. A type without a Start override counts as started at once, so the
        // frame passes do not hold it back.
        if (!component.IsStarted && !component.IsStartQueued)
        {
            if ((callbacks & ComponentCallbacks.Start) != 0)
            {
                component.IsStartQueued = true;
                _startQueue.Add(component);
            }
            else
            {
                component.IsStarted = true;
            }
        }

        // Comes after the registrations, so a component that disables itself in OnEnable is taken
        // out of the lists again. Registering afterwards would leave a disabled component in them.
        Invoke(component, static c => c.InvokeOnEnable());
    }

    private void Disable(Component component)
    {
        // The flag and the lists are settled before OnDisable, so enabling the component again
        // from that callback registers it afresh. A waiting entry in the start queue is left for
        // RunPendingStarts to drop.
        component.IsRunning = false;
        _update.Remove(component);
        _fixedUpdate.Remove(component);
        _lateUpdate.Remove(component);
        _application.Remove(component);
        Rendering.OnComponentDisabled(component);
        Invoke(component, static c => c.InvokeOnDisable());
    }

    private void RunPendingStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        // Starts may enable more components; those start in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            // A component disabled before its turn leaves the queue unstarted. With this flag
            // cleared, its next Enable can queue it again.
            component.IsStartQueued = false;
            if (!component.IsRunning || component.IsStarted)
            {
                continue;
            }

            // Set before the call, so a Start that throws is not repeated and the component still
            // gets its frame callbacks.
            component.IsStarted = true;
            Invoke(component, static c => c.InvokeStart());
        }

        _startQueue.Clear();
    }

    private void DisableTree(Transform transform)
    {
        var gameObject = transform.GameObject;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            component.StopAllRoutines();
            if (component.IsRunning)
            {
                Disable(component);
            }
        }

        // Cleared after this object's own OnDisable callbacks but before its children's, so a
        // child being disabled already sees its parent as inactive.
        gameObject.ActiveInHierarchy = false;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i]);
        }
    }

    private void DestroyTree(Transform transform)
    {
        var gameObject = transform.GameObject;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsAwake && !component.IsDestroyed)
            {
                Invoke(component, static c => c.InvokeOnDestroy());
            }

            // Also done for components that never woke, so that they stop reading as alive and
            // their destroy tokens are cancelled.
            component.MarkDestroyed();
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i]);
        }

        // Comes after the children, so their OnDestroy can still reach a parent object that reads
        // as alive, although its components are already marked destroyed.
        gameObject.MarkDead();
    }

    private void DispatchApplication(int kind)
    {
        var count = _application.BeginIteration();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = _application.At(i);
                // There is no IsStarted test here, unlike in the frame passes: an enabled
                // component gets these events even before its Start.
                if (component is null)
                {
                    continue;
                }

                try
                {
                    switch (kind)
                    {
                        case 0:
                        case 1:
                            component.InvokeFocus(kind == 1);
                            break;
                        case 2:
                        case 3:
                            component.InvokePause(kind == 3);
                            break;
                        default:
                            component.InvokeQuit();
                            break;
                    }
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component);
                }
            }
        }
        finally
        {
            _application.EndIteration();
        }
    }

    private bool StepLoad(SceneOperation operation)
    {
        // Looked up before anything is unloaded, so an unknown key leaves the loaded scenes
        // untouched.
        if (!_builders.TryGetValue(operation.Key, out var builder))
        {
            operation.Fail(new KeyNotFoundException($"No scene is registered under the key '{operation.Key}'."));
            return true;
        }

        if (operation.Stage == 0)
        {
            // Iterates over a copy because UnloadNow removes the scene from _loaded.
            foreach (var scene in _loaded.ToArray())
            {
                UnloadNow(scene);
            }

            operation.Stage = 1;
            operation.Report(0.5f);
            // Not finished: the operation stays in the queue, and its next step goes past this
            // block and builds.
            return false;
        }

        var created = new Scene(operation.Key, this) { IsLoaded = true };
        // The scene is listed and made active before the builder runs, so root objects the builder
        // creates through the manager land in it.
        _loaded.Add(created);
        // Kept for the rollback. It is null here unless a scene was created during or after the
        // unloading.
        var previousActive = ActiveScene;
        ActiveScene = created;
        var scope = BeginConstruction();
        try
        {
            builder.Build(created);
            Composer?.Compose(created);
        }
        catch (Exception exception)
        {
            Log.Exception($"Building the scene '{operation.Key}' failed.", exception);
            // Only the half-built scene is undone; the scenes unloaded in the earlier stage do not
            // come back. Errors in Awake or OnEnable do not lead here, as Invoke logs them.
            AbortConstruction(scope);
            created.IsLoaded = false;
            _loaded.Remove(created);
            ActiveScene = previousActive;
            operation.Fail(exception);
            RaiseFailed(operation.Key, exception);
            return true;
        }

        // Waking comes first, so SceneLoaded handlers find active components already awake. The
        // operation succeeds only after those handlers have run.
        EndConstruction(scope);
        Raise(SceneLoaded, created.Key);
        operation.Succeed(created);
        return true;
    }

    private bool StepUnload(SceneOperation operation)
    {
        // If several loaded scenes share the key, the one loaded first is taken.
        var scene = _loaded.Find(s => s.Key == operation.Key);
        if (scene is null)
        {
            operation.Fail(new InvalidOperationException($"No loaded scene has the key '{operation.Key}'."));
            return true;
        }

        UnloadNow(scene);
        operation.Succeed(null);
        return true;
    }

    private void UnloadNow(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            // The list is live, and destruction callbacks may remove other roots. Should it shrink
            // from 5 entries to 2 while index 4 is handled, indices 3 and 2 are stepped over, and
            // 1 and 0 still get their turn.
            if (i < roots.Count)
            {
                DestroyNow(roots[i]);
            }
        }

        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene))
        {
            // Falls back to the most recently added scene that remains. When another scene is
            // active, that one is kept.
            ActiveScene = _loaded.Count > 0 ? _loaded[^1] : null;
        }

        // Raised last, so handlers already see the scene gone from LoadedScenes and the active
        // scene settled.
        Raise(SceneUnloaded, scene.Key);
    }

    private void RaiseFailed(string key, Exception error)
    {
        // Handlers are called one by one, since invoking the combined delegate would stop at the
        // first exception and skip the remaining subscribers.
        foreach (var handler in SceneLoadFailed?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<string, Exception>)handler)(key, error);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Raise(Action<string>? handlers, string key)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string>)handler)(key);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
