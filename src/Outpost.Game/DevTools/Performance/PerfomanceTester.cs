using Outpost.Engine.Injection;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.Performance;

/// <summary>
/// The developer tool that varies the rendering cost: the world's render resolution and the sky behind the world.
/// The sky is the active camera's background; without it the world is drawn over black. Opening the panel
/// remembers the sky the scene has, so switching the sky off and on brings it back; a panel opened while the sky
/// is off keeps the one remembered before. Nothing is saved.
/// </summary>
public sealed class PerfomanceTester : BaseDeveloperTool
{
    public const string ResolutionHeader = "Resolution: ";
    public const string SkyboxLabel = "Skybox";
    public const string OneDecimal = "{0:0.0}";

    /// <summary>The background of a world drawn without its sky.</summary>
    public static readonly Color NoSkybox = Color.Black;

    [Inject]
    private IRenderBackend _render = null!;

    /// <summary>The parent under which the controls are created.</summary>
    public GameObject? holder { get; set; }

    /// <summary>Makes a switch under a parent (the scene's button template).</summary>
    public Func<GameObject, PerfomanceTesterButton>? ButtonTemplate { get; set; }

    /// <summary>Makes a slider under a parent (the scene's slider template).</summary>
    public Func<GameObject, PerfomanceTesterSlider>? SliderTemplate { get; set; }

    public (float Width, float Height) initialScreenResolution { get; private set; }

    /// <summary>The sky remembered when the panel was last opened with one; none at start.</summary>
    public Color? skyboxMaterial { get; private set; }

    /// <summary>The scene's current sky; none while it is switched off.</summary>
    public Color? CurrentSkybox
    {
        get
        {
            var camera = GameObject.Manager.Rendering.ActiveCamera;
            return camera is null || camera.BackgroundColor == NoSkybox ? null : camera.BackgroundColor;
        }

        set
        {
            if (GameObject.Manager.Rendering.ActiveCamera is { } camera)
            {
                camera.BackgroundColor = value ?? NoSkybox;
            }
        }
    }

    public override void TogglePanel()
    {
        base.TogglePanel();

        // Only a sky the scene really has is remembered: remembering "none" would lose the sky for good.
        if (isOpened && CurrentSkybox is { } sky)
        {
            skyboxMaterial = sky;
        }
    }

    protected override void InitInternal()
    {
        if (holder is null || ButtonTemplate is null || SliderTemplate is null)
        {
            return;
        }

        initialScreenResolution = (_render.ScreenWidth, _render.ScreenHeight);
        SliderTemplate(holder).Init(ResolutionHeader, OneDecimal, 1f, value => _render.RenderScale = Math.Clamp(value, 0.1f, 1f));
        ButtonTemplate(holder).Init(SkyboxLabel, () => CurrentSkybox is not null, on => CurrentSkybox = on ? skyboxMaterial : null);
    }
}
