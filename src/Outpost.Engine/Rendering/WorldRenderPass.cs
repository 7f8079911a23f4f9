using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The world pass: draws every enabled renderer of an active object through the active camera, opaque ones nearest
/// first and translucent ones farthest first (see <see cref="WorldDrawOrder"/>). Renderers and cameras register
/// themselves when enabled, so a frame never scans the scenes.
/// </summary>
public sealed class WorldRenderPass
{
    private readonly CallbackList<Component> _renderers = new(CallbackSlot.Renderer);
    private readonly CallbackList<Component> _cameras = new(CallbackSlot.Camera);
    private readonly List<VirtualCamera> _virtualCameras = [];
    private readonly WorldDrawOrder _order = new();
    private Camera? _chosenCamera;

    internal WorldRenderPass(IRenderBackend backend) => Backend = backend;

    public IRenderBackend Backend { get; }

    public LightSetup Light { get; set; } = LightSetup.Default;

    /// <summary>The colour a frame is cleared to when no camera is active.</summary>
    public Mathematics.Color ClearColor { get; set; } = Mathematics.Color.Black;

    public int RendererCount => _renderers.Count;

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
        if (component is Renderer { IsCulled: false })
        {
            _renderers.Add(component);
        }
        else if (component is Camera)
        {
            _cameras.Add(component);
        }
    }

    internal void OnCullingChanged(Renderer renderer)
    {
        // Out of the list while culled, so a frame does not even visit renderers that are off screen.
        if (renderer.IsCulled)
        {
            _renderers.Remove(renderer);
        }
        else if (renderer.IsActiveAndEnabled)
        {
            _renderers.Add(renderer);
        }
    }

    internal void OnComponentDisabled(Component component)
    {
        if (component is Renderer)
        {
            _renderers.Remove(component);
        }
        else if (component is Camera)
        {
            _cameras.Remove(component);
        }
    }

    internal void Draw()
    {
        var camera = ActiveCamera;
        if (camera is null)
        {
            return;
        }

        var view = camera.GetView();
        var light = EffectiveLight;
        Backend.BeginWorld(view, light);
        var count = _renderers.BeginIteration();
        try
        {
            _order.Begin(view);
            for (var i = 0; i < count; i++)
            {
                if (_renderers.At(i) is Renderer renderer && Prepare(renderer))
                {
                    _order.Add(renderer);
                }
            }

            _order.Sort();
            for (var i = 0; i < _order.Count; i++)
            {
                DrawOne(_order[i]);
            }
        }
        finally
        {
            _order.Clear();
            _renderers.EndIteration();
            Backend.EndWorld();
        }
    }

    private static bool Prepare(Renderer renderer)
    {
        try
        {
            return renderer.PrepareDraw();
        }
        catch (Exception exception)
        {
            Logging.Log.Exception(exception, renderer);
            return false;
        }
    }

    private void DrawOne(Renderer renderer)
    {
        try
        {
            renderer.Draw(Backend);
        }
        catch (Exception exception)
        {
            Logging.Log.Exception(exception, renderer);
        }
    }
}
