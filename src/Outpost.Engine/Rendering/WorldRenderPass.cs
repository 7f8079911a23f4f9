using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The world pass: draws every enabled renderer of an active object through the active camera. Renderers and
/// cameras register themselves when enabled, so a frame never scans the scenes.
/// </summary>
public sealed class WorldRenderPass
{
    private readonly CallbackList<Component> _renderers = new(CallbackSlot.Renderer);
    private readonly CallbackList<Component> _cameras = new(CallbackSlot.Camera);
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

    internal void OnComponentEnabled(Component component)
    {
        if (component is Renderer)
        {
            _renderers.Add(component);
        }
        else if (component is Camera)
        {
            _cameras.Add(component);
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
        var light = Light;
        Backend.BeginWorld(view, light);
        var count = _renderers.BeginIteration();
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (_renderers.At(i) is Renderer renderer)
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
        }
        finally
        {
            _renderers.EndIteration();
            Backend.EndWorld();
        }
    }
}
