/*
 * Draws a caption panel with a frame-rate line, scaled to the window's width. The host must be
 * injected before Awake, which loads the two fonts through it; while enabled, the component is
 * registered with the host's systems as a draw system. Update counts frames and renews the text
 * that Draw puts on screen.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.UI;

namespace Outpost.Desktop.Scenes;

/// <summary>The test scene's caption and frame-rate readout, drawn over the world.</summary>
internal sealed class EngineTestOverlay : Component, IDrawSystem
{
    public const string Caption = "Outpost engine";


    private GameHost _host = null!;
    private FontHandle _bold;
    private FontHandle _regular;
    private string _fpsText = "-- fps";
    private double _sampleStart;
    private int _sampleFrames;

    public int Order => 0;

    [Inject]
    public void Construct(GameHost host) => _host = host;

    protected override void Awake()
    {
        var fonts = Path.Combine(GameContentRoot.Locate(), "fonts");
        _bold = _host.Render.LoadFont(Path.Combine(fonts, "DejaVuSans-Bold.ttf"), 64);
        _regular = _host.Render.LoadFont(Path.Combine(fonts, "DejaVuSans.ttf"), 48);
    }

    protected override void OnEnable() => _host.Systems.Add(this);

    protected override void OnDisable() => _host.Systems.Remove(this);

    protected override void OnDestroy()
    {
        _host.Render.UnloadFont(_bold);
        _host.Render.UnloadFont(_regular);
    }

    protected override void Update()
    {
        // Counted before the early return, so that frames within the half second are included.
        _sampleFrames++;
        var now = _host.Time.UnscaledTime;
        if (now - _sampleStart < 0.5)
        {
            return;
        }

        // Rebuilt twice a second, not every frame, so the readout costs no allocation per frame.
        _fpsText = string.Create(CultureInfo.InvariantCulture, $"{_sampleFrames / (now - _sampleStart):0} fps");
        // The rate divides by the time really elapsed, not by 0.5: 33 frames in 0.55 s read as 60
        // fps. Start and count are reset together to keep the next sample consistent.
        _sampleStart = now;
        _sampleFrames = 0;
    }

    public void Draw(IRenderBackend backend)
    {
        // Sizes are laid out for a width of 1080; at 540 the scale is 0.5 and the title 32 pixels
        // high.
        var scale = backend.ScreenWidth / 1080f;
        var titleSize = 64f * scale;
        var bodySize = 40f * scale;
        var margin = 32f * scale;
        // The height holds both lines and three gaps of 16, above, between and below: 152 at full
        // scale.
        var panel = new RectF(margin, margin, backend.ScreenWidth - (2f * margin), (titleSize + bodySize) + (3f * 16f * scale));
        backend.DrawRoundedRectangle(panel, 24f * scale, Palette.Panel);
        backend.DrawText(_bold, Caption, new Vector2(panel.X + (24f * scale), panel.Y + (16f * scale)), titleSize, Palette.Text);
        backend.DrawText(_regular, _fpsText, new Vector2(panel.X + (24f * scale), panel.Y + (32f * scale) + titleSize), bodySize, Palette.SecondaryText);
    }
}
