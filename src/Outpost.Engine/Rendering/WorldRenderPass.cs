using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The world pass: draws every enabled renderer of an active object through the active camera, opaque ones nearest
/// first and translucent ones farthest first (see <see cref="WorldDrawList"/>), leaving out the shapes that lie wholly
/// outside the camera's view (see <see cref="ViewVolume"/>), which would colour no pixel. Renderers and cameras
/// register themselves when enabled, so a frame never scans the scenes. What a renderer draws is prepared once and
/// kept: the renderer asks to be prepared again when its values, its materials' values or its transform change, so a
/// frame redoes only what changed, a renderer that only moved redoes only its pose, and the draw itself reads one
/// array.
/// </summary>
public sealed class WorldRenderPass
{
    private readonly CallbackList<Component> _cameras = new(CallbackSlot.Camera);
    private readonly List<VirtualCamera> _virtualCameras = [];
    private readonly WorldDrawList _list = new();
    private readonly MaterialWatch _materials = new();
    private readonly Action<Renderer> _materialChanged;
    private int[] _queue = new int[16];
    private int _queueCount;
    private Camera? _chosenCamera;
    private List<IViewWatcher> _watchers = [];
    private List<IViewWatcher> _watchersRunning = [];
    private Camera? _watchedCamera;
    private System.Numerics.Vector3 _watchedPosition;
    private System.Numerics.Quaternion _watchedRotation;
    private System.Numerics.Vector4 _watchedLens;
    private ViewVolume _askedVolume;
    private CameraView _askedView;
    private float _askedAspect = float.NaN;

    internal WorldRenderPass(IRenderBackend backend)
    {
        Backend = backend;
        _materialChanged = static renderer => renderer.OnMaterialValuesChanged();
    }

    public IRenderBackend Backend { get; }

    public LightSetup Light { get; set; } = LightSetup.Default;

    /// <summary>The colour a frame is cleared to when no camera is active.</summary>
    public Mathematics.Color ClearColor { get; set; } = Mathematics.Color.Black;

    public int RendererCount => _list.Count;

    internal WorldDrawList DrawList => _list;

    /// <summary>
    /// The camera the world is drawn through: the one chosen with <see cref="SetActiveCamera"/> while it is enabled,
    /// else the first enabled camera.
    /// </summary>
    public Camera? ActiveCamera
    {
        get
        {
            if (_chosenCamera is { IsActiveAndEnabled: true })
            {
                return _chosenCamera;
            }

            var count = _cameras.BeginIteration();
            try
            {
                for (var i = 0; i < count; i++)
                {
                    if (_cameras.At(i) is Camera camera)
                    {
                        return camera;
                    }
                }
            }
            finally
            {
                _cameras.EndIteration();
            }

            return null;
        }
    }

    public void SetActiveCamera(Camera? camera) => _chosenCamera = camera;

    /// <summary>
    /// What would be drawn if the world were drawn now: the volume the pass leaves shapes out by, through the active
    /// camera as it stands (everything without a camera, as with <see cref="IsInView"/>).
    /// </summary>
    internal ViewVolume DrawnVolume()
    {
        if (ActiveCamera is not { } camera)
        {
            return ViewVolume.Everything;
        }

        var view = camera.GetView();
        var aspect = camera.Aspect;
        if (view != _askedView || aspect != _askedAspect)
        {
            _askedView = view;
            _askedAspect = aspect;
            _askedVolume = new ViewVolume(view, aspect);
        }

        return _askedVolume;
    }

    /// <summary>
    /// Whether a sphere may be seen through the active camera. Without one nothing is culled: the caller cannot
    /// know what will be shown, and poses read by tools or tests stay current.
    /// </summary>
    public bool IsInView(System.Numerics.Vector3 center, float radius) => ActiveCamera is not { } camera || camera.IsInView(center, radius);

    /// <summary>The scene's directional light, when one is enabled; it replaces the key light of <see cref="Light"/>.</summary>
    public WorldLight? KeyLight { get; internal set; }

    /// <summary>The light shapes are drawn with: <see cref="Light"/>, with the key light's direction and colour when there is one.</summary>
    public LightSetup EffectiveLight
    {
        get
        {
            var light = Light;
            if (KeyLight is { IsActiveAndEnabled: true } key)
            {
                light = light with { Direction = key.Transform.Forward, KeyColor = key.Color * key.Intensity };
            }

            return light;
        }
    }

    /// <summary>The enabled virtual camera of highest priority (the latest enabled among equals), or null.</summary>
    public VirtualCamera? HighestPriorityVirtualCamera()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < _virtualCameras.Count; i++)
        {
            var candidate = _virtualCameras[i];
            if (best is null || candidate.Priority >= best.Priority)
            {
                best = candidate;
            }
        }

        return best;
    }

    internal void AddVirtualCamera(VirtualCamera camera)
    {
        _virtualCameras.Remove(camera);
        _virtualCameras.Add(camera);
    }

    internal void RemoveVirtualCamera(VirtualCamera camera) => _virtualCameras.Remove(camera);

    internal void OnComponentEnabled(Component component)
    {
        if (component is Renderer { IsShown: true } renderer)
        {
            Join(renderer);
        }
        else if (component is Camera)
        {
            _cameras.Add(component);
        }
    }

    internal void OnCullingChanged(Renderer renderer)
    {
        // Out of the list while culled, so a frame does not even visit renderers that are off screen.
        if (!renderer.IsShown)
        {
            Leave(renderer);
        }
        else if (renderer.IsActiveAndEnabled)
        {
            Join(renderer);
        }
    }

    internal void OnComponentDisabled(Component component)
    {
        if (component is Renderer renderer)
        {
            Leave(renderer);
        }
        else if (component is Camera)
        {
            _cameras.Remove(component);
        }
    }

    /// <summary>
    /// Has <paramref name="renderer"/> prepared again before the next draw: whole when its <paramref name="values"/>
    /// changed, else only its pose.
    /// </summary>
    internal void QueuePrepare(Renderer renderer, bool values)
    {
        if (renderer.PassSlot >= 0)
        {
            Queue(renderer.PassSlot, values);
        }
    }

    /// <summary>Has the renderers in <paramref name="firstSlot"/> and the slots linked to it prepared again: their transform moved.</summary>
    internal void QueueMoved(int firstSlot)
    {
        for (var slot = firstSlot; slot >= 0; slot = _list.NextOnTransform(slot))
        {
            Queue(slot, values: false);
        }
    }

    internal bool IsQueued(Renderer renderer) =>
        renderer.PassSlot >= 0 && (_list.PendingOf(renderer.PassSlot) & WorldDrawList.Pending.Queued) != 0;

    /// <summary>Watches the renderer's new list of materials in place of the old one.</summary>
    internal void OnMaterialsChanged(Renderer renderer)
    {
        _materials.Remove(renderer, renderer.WatchedMaterials);
        renderer.WatchedMaterials = renderer.Materials;
        _materials.Add(renderer, renderer.WatchedMaterials);
        QueuePrepare(renderer, values: true);
    }

    /// <summary>
    /// Tells <paramref name="watcher"/>, once, when the active camera's view next changes (or the camera does), just
    /// before the world is drawn through it, so that what rests off screen can look again.
    /// </summary>
    internal void WatchView(IViewWatcher watcher) => _watchers.Add(watcher);

    internal void ForgetView(IViewWatcher watcher) => _watchers.Remove(watcher);

    internal void Draw()
    {
        var camera = ActiveCamera;
        if (camera is null)
        {
            return;
        }

        TellWatchersIfViewChanged(camera);

        var view = camera.GetView();
        var light = EffectiveLight;
        _materials.Poll(_materialChanged);
        _list.Look(view, camera.Aspect);
        PrepareQueued();
        _list.Sort();
        Backend.BeginWorld(view, light);
        try
        {
            // Backdrops first: they are the background the rest is drawn over.
            DrawBackdrops();
            DrawInOrder();
        }
        finally
        {
            Backend.EndWorld();
        }
    }

    internal static void DrawShape(IRenderBackend backend, in WorldDrawItem item, Mathematics.Color color)
    {
        switch (item.Shape)
        {
            case RendererShape.Box when item.Backdrop:
                backend.DrawBackdrop(item.Matrix, color);
                break;
            case RendererShape.Box:
                backend.DrawBox(item.Matrix, color);
                break;
            case RendererShape.Plane:
                backend.DrawPlane(item.Matrix, color);
                break;
            case RendererShape.Cylinder:
                backend.DrawCylinder(item.Matrix, color);
                break;
            case RendererShape.Sphere:
                backend.DrawSphere(item.Matrix, color);
                break;
            case RendererShape.Capsule:
                backend.DrawCapsule(item.Matrix, color);
                break;
            default:
                backend.DrawQuad(item.Matrix, item.Texture, item.Source, color);
                break;
        }
    }

    private void TellWatchersIfViewChanged(Camera camera)
    {
        var transform = camera.Transform;
        var lens = new System.Numerics.Vector4(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        if (ReferenceEquals(camera, _watchedCamera) && transform.Position == _watchedPosition && transform.Rotation == _watchedRotation && lens == _watchedLens)
        {
            return;
        }

        _watchedCamera = camera;
        _watchedPosition = transform.Position;
        _watchedRotation = transform.Rotation;
        _watchedLens = lens;
        if (_watchers.Count == 0)
        {
            return;
        }

        // Told ones that rest again watch from the fresh list, for the next change.
        (_watchers, _watchersRunning) = (_watchersRunning, _watchers);
        foreach (var watcher in _watchersRunning)
        {
            watcher.OnViewChanged();
        }

        _watchersRunning.Clear();
    }

    private void Queue(int slot, bool values)
    {
        ref var pending = ref _list.PendingOf(slot);
        if (values)
        {
            pending |= WorldDrawList.Pending.Values;
        }

        if ((pending & WorldDrawList.Pending.Queued) != 0)
        {
            return;
        }

        pending |= WorldDrawList.Pending.Queued;
        if (_queueCount == _queue.Length)
        {
            Array.Resize(ref _queue, _queue.Length * 2);
        }

        _queue[_queueCount++] = slot;
    }

    private void Join(Renderer renderer)
    {
        if (renderer.PassSlot >= 0)
        {
            return;
        }

        var slot = _list.Add(renderer);
        renderer.PassSlot = slot;
        renderer.Pass = this;

        // A transform's objects live in one host's scenes, so its renderers are all drawn by this pass.
        var transform = renderer.Transform;
        _list.NextOnTransform(slot) = transform.FirstDrawnSlot;
        transform.FirstDrawnSlot = slot;
        transform.DrawnBy = this;
        renderer.WatchedMaterials = renderer.Materials;
        _materials.Add(renderer, renderer.WatchedMaterials);
        QueuePrepare(renderer, values: true);
    }

    private void Leave(Renderer renderer)
    {
        if (renderer.PassSlot < 0)
        {
            return;
        }

        var slot = renderer.PassSlot;
        var transform = renderer.Transform;
        if (transform.FirstDrawnSlot == slot)
        {
            transform.FirstDrawnSlot = _list.NextOnTransform(slot);
        }
        else
        {
            for (var other = transform.FirstDrawnSlot; other >= 0; other = _list.NextOnTransform(other))
            {
                if (_list.NextOnTransform(other) == slot)
                {
                    _list.NextOnTransform(other) = _list.NextOnTransform(slot);
                    break;
                }
            }
        }

        if (transform.FirstDrawnSlot < 0)
        {
            transform.DrawnBy = null;
        }

        _list.Remove(slot);
        renderer.PassSlot = -1;
        renderer.Pass = null;
        _materials.Remove(renderer, renderer.WatchedMaterials);
        renderer.WatchedMaterials = [];
    }

    /// <summary>Prepares the renderers that changed since the last draw; one that throws is logged and left undrawn.</summary>
    private void PrepareQueued()
    {
        // One guard for the whole queue rather than one per renderer: the loop goes on after the one that threw.
        var i = 0;
        while (i < _queueCount)
        {
            try
            {
                for (; i < _queueCount; i++)
                {
                    // The transforms lie apart in memory, and each is read first in its own step.
                    if (i + 1 < _queueCount)
                    {
                        CacheHint.Fetch(_list[_queue[i + 1]].Transform, Scenes.Transform.RefreshedBytes);
                    }

                    PrepareOne(_queue[i]);
                }
            }
            catch (Exception exception)
            {
                var slot = _queue[i++];
                ref var item = ref _list[slot];
                Logging.Log.Exception(exception, item.Renderer);
                item.Visible = false;
                _list.Prepared(slot);
            }
        }

        _queueCount = 0;
    }

    private void PrepareOne(int slot)
    {
        // A slot freed since it was queued waits for nothing; one taken again since is queued twice and done once.
        ref var pending = ref _list.PendingOf(slot);
        if ((pending & WorldDrawList.Pending.Queued) == 0)
        {
            return;
        }

        pending &= ~WorldDrawList.Pending.Queued;
        ref var item = ref _list[slot];
        if ((pending & WorldDrawList.Pending.Values) != 0)
        {
            item.Renderer!.Prepare(ref item);
            _list.PendingOf(slot) &= ~WorldDrawList.Pending.Values;
        }
        else if (item.PlainMove)
        {
            // Most renderers in the queue only moved, with their transform's matrix as it stands: their item and
            // transform are all there is to read, and the renderer itself is left alone.
            ref readonly var world = ref item.Transform!.WorldMatrix;
            item.Position = world.Translation;
            item.Matrix = world;
            item.Reach = WorldDrawItem.ReachOf(world, item.Shape);
        }
        else
        {
            item.Renderer!.PrepareMoved(ref item);
        }

        _list.Prepared(slot);
    }

    private void DrawBackdrops()
    {
        for (var rank = 0; rank < _list.BackdropCount; rank++)
        {
            DrawOne(_list.Backdrop(rank));
        }
    }

    /// <summary>Draws the order; one shape that throws is logged and the rest are drawn.</summary>
    private void DrawInOrder()
    {
        // One guard for the whole order rather than one per shape: the loop goes on after the one that threw.
        var backend = Backend;
        var count = _list.OrderCount;
        var rank = 0;
        while (rank < count)
        {
            try
            {
                for (; rank < count; rank++)
                {
                    ref readonly var item = ref _list.InOrder(rank);
                    DrawShape(backend, item, item.Color);
                    if (item.HasOverlays)
                    {
                        item.Renderer!.DrawOverlays(backend, item);
                    }
                }
            }
            catch (Exception exception)
            {
                Logging.Log.Exception(exception, _list.InOrder(rank).Renderer);
                rank++;
            }
        }
    }

    private void DrawOne(in WorldDrawItem item)
    {
        try
        {
            DrawShape(Backend, item, item.Color);
            if (item.HasOverlays)
            {
                item.Renderer!.DrawOverlays(Backend, item);
            }
        }
        catch (Exception exception)
        {
            Logging.Log.Exception(exception, item.Renderer);
        }
    }
}
