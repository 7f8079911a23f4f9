using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Icons;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.UI;

/// <summary>
/// Runs the UI for one host. Input phase: lays out what changed, casts the pointer into every canvas (topmost first:
/// highest sort order, then last sibling) and dispatches pointer events and typed keys. Frame phase: lays out what
/// changed. Draw phase (after the world): draws the canvases by sort order with their clips. Canvases register
/// themselves while enabled. Set it up once with <see cref="Install"/>.
/// </summary>
public sealed class UiSystem : IInputSystem, IFrameSystem, IDrawSystem
{
    public const int DefaultOrder = 100;

    private static readonly ConditionalWeakTable<SceneManager, UiSystem> Installed = [];

    private readonly List<Canvas> _canvases = [];
    private readonly PointerDispatcher _pointer = new();
    private readonly UiDrawContext _draw;
    private readonly SceneManager _scenes;
    private bool _orderDirty;
    private int _registrations;

    // What the screen canvases will paint opaque this frame, the last canvas's first, and for each canvas how many of
    // them the canvases after it paint; kept from before the world pass until the frame's drawing.
    private readonly List<RectF> _covers = [];
    private int[] _coversAfter = [];
    private int _coveredCanvases = -1;
    private readonly List<RectF> _lastCovers = [];

    // For each screen canvas in order, how many covers cut it, this frame's and as the last covers were kept: a canvas
    // in the world is cut by every cover, so a label or a pop-up in the world that comes or goes changes what cuts no
    // canvas. Kept in place, so a change allocates nothing once the buffers have grown to the canvases.
    private int[] _screenCoversAfter = [];
    private int[] _lastCoversAfter = [];
    private int _lastScreenCount = -1;

    public UiSystem(SceneManager scenes, IRenderBackend render, IInputBackend input, UiFonts? fonts = null, SpriteLibrary? sprites = null)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        Render = render ?? throw new ArgumentNullException(nameof(render));
        Input = input ?? throw new ArgumentNullException(nameof(input));
        Fonts = fonts ?? UiFonts.BuiltIn;
        Sprites = sprites ?? new SpriteLibrary();
        _draw = new UiDrawContext(Render, Fonts, Sprites);
    }

    public int Order { get; init; } = DefaultOrder;

    public IRenderBackend Render { get; }

    public IInputBackend Input { get; }

    public UiFonts Fonts { get; }

    /// <summary>The font material every text of this system shares unless it is given its own.</summary>
    public Material TextMaterial { get; } = new("UI text", "Text");

    public SpriteLibrary Sprites { get; }

    /// <summary>The tweens widgets animate with (press feedback); null uses <see cref="TweenRunner.Current"/>.</summary>
    public TweenRunner? Tweens { get; set; }

    /// <summary>True while the pointer is over a graphic that takes rays (as of this frame's input phase).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The graphic under the pointer as of this frame's input phase, or null.</summary>
    public Graphic? PointerHit { get; private set; }

    /// <summary>The text field receiving typed characters, or null.</summary>
    public InputField? FocusedInput { get; private set; }

    public PointerEventData Pointer => _pointer.Data;

    /// <summary>The registered canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureOrder();
            return _canvases;
        }
    }

    internal static SpriteLibrary NoSprites { get; } = new();

    internal TweenRunner TweenRunner => Tweens ?? TweenRunner.Current;

    /// <summary>Creates the UI system of a host, adds it to the host's systems and registers the canvases already enabled.</summary>
    public static UiSystem Install(GameHost host, UiFonts? fonts = null, SpriteLibrary? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (For(host.Scenes) is { } existing)
        {
            return existing;
        }

        var system = new UiSystem(host.Scenes, host.Render, host.Input, fonts, sprites);
        Installed.AddOrUpdate(host.Scenes, system);
        host.Systems.Add(system);
        foreach (var canvas in host.Scenes.FindAll<Canvas>())
        {
            if (canvas.IsActiveAndEnabled)
            {
                system.Register(canvas);
            }
        }

        return system;
    }

    /// <summary>Installs the UI system with the fonts and icons a game keeps in its content catalogue.</summary>
    public static UiSystem Install(GameHost host, ContentCatalogue content, UiAssetKeys keys) =>
        Install(host, content, keys, IconRegistry.Load(content?.RootPath!, keys?.IconCodePoints!, keys?.IconTable!));

    /// <summary>As <see cref="Install(GameHost, ContentCatalogue, UiAssetKeys)"/>, with the icon tables already read.</summary>
    public static UiSystem Install(GameHost host, ContentCatalogue content, UiAssetKeys keys, IconRegistry icons)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(icons);

        // Icon glyphs live in a private-use range that font atlases do not hold by default.
        if (content.TryGetFilePath(keys.IconFont, out var iconFont))
        {
            host.Render.AddFontCharacters(iconFont, icons.AliasedCodePoints());
        }

        return Install(host, UiFonts.Load(content, keys), new SpriteLibrary(icons));
    }

    /// <summary>The UI system installed for a scene manager, or null.</summary>
    public static UiSystem? For(SceneManager scenes) => Installed.TryGetValue(scenes, out var system) ? system : null;

    public void Uninstall(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Systems.Remove(this);
        Installed.Remove(_scenes);
    }

    /// <summary>The topmost graphic under a screen point that takes rays, honouring groups, clips and ray-cast flags.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        EnsureOrder();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            canvas.EnsureLayout();
            if (!canvas.Layout.HasRayTargets() || !canvas.TryScreenToCanvas(screenPoint, out var canvasPoint))
            {
                continue;
            }

            canvas.Layout.RefreshGroups();
            if (canvas.Layout.Raycast(canvasPoint) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Adds every element that takes the ray at a screen point to <paramref name="results"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        EnsureOrder();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            canvas.EnsureLayout();
            if (!canvas.Layout.HasRayTargets() || !canvas.TryScreenToCanvas(screenPoint, out var canvasPoint))
            {
                continue;
            }

            canvas.Layout.RefreshGroups();
            canvas.Layout.RaycastAll(canvasPoint, results);
        }
    }

    public void ProcessInput()
    {
        var hit = Raycast(Input.MousePosition);
        PointerHit = hit;
        IsPointerOverUi = hit is not null;
        if (FocusedInput is { } focused && Input.WasMousePressed(MouseButton.Left) && (hit is null || !hit.Transform.IsChildOf(focused.Transform)))
        {
            Unfocus(focused);
        }

        _pointer.Process(Input, hit);
        FocusedInput?.ProcessKeys(Input);
    }

    public void Frame()
    {
        EnsureOrder();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].EnsureLayout();
        }
    }

    public void Draw(IRenderBackend backend)
    {
        EnsureOrder();
        _draw.BeginFrame(_scenes.Rendering.ActiveCamera);
        var covered = _coveredCanvases == _canvases.Count;
        _coveredCanvases = -1;
        if (!covered && _lastCovers.Count > 0)
        {
            // Drawn without being told the covers first: nothing is cut, and what was recorded cut is stale.
            _covers.Clear();
            ForgetCovers();
        }
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.EnsureLayout();
            var layout = canvas.Layout;
            if (!layout.PrepareDraw())
            {
                continue;
            }

            _draw.BeginCanvas(canvas);
            _draw.CoverWith(_covers, covered ? _coversAfter[i] : 0);

            // A canvas in the world that projects off the screen, a label of a room scrolled away, draws nothing.
            if (_draw.MayBeOnScreen(layout.ContentBounds))
            {
                layout.Draw(_draw);
            }
        }
    }

    /// <summary>
    /// Tells the backend what the screen canvases drawn after every canvas in the world will paint opaque, so that it
    /// may leave out the world under it, and keeps it for this frame's drawing, where a picture drawn earlier leaves
    /// out what of it they paint over. A canvas in the world draws its labels against the world's depth, which would
    /// be missing under a cover drawn before them, so only the canvases after the last of those count.
    /// </summary>
    public void BeforeWorld(IRenderBackend backend)
    {
        EnsureOrder();
        _covers.Clear();
        if (_coversAfter.Length < _canvases.Count)
        {
            _coversAfter = new int[Math.Max(_canvases.Count, _coversAfter.Length * 2)];
        }

        var i = _canvases.Count - 1;
        for (; i >= 0; i--)
        {
            var canvas = _canvases[i];
            _coversAfter[i] = _covers.Count;
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
            {
                break;
            }

            canvas.EnsureLayout();
            if (canvas.Layout.PrepareDraw())
            {
                canvas.Layout.CollectCovers(_covers, canvas.ScaleFactor);
            }
        }

        for (; i >= 0; i--)
        {
            _coversAfter[i] = _covers.Count;
        }

        for (var c = 0; c < _covers.Count; c++)
        {
            backend.CoverWithOverlay(_covers[c]);
        }

        // A canvas's pictures are cut by the covers after it: when those change, its recorded calls are stale.
        if (_screenCoversAfter.Length < _canvases.Count)
        {
            _screenCoversAfter = new int[_coversAfter.Length];
        }

        var screens = 0;
        for (var c = 0; c < _canvases.Count; c++)
        {
            if (_canvases[c].RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                _screenCoversAfter[screens++] = _coversAfter[c];
            }
        }

        if (!SameCovers(screens))
        {
            ForgetCovers();
            _lastCovers.AddRange(_covers);
            if (_lastCoversAfter.Length < screens)
            {
                _lastCoversAfter = new int[_screenCoversAfter.Length];
            }

            _screenCoversAfter.AsSpan(0, screens).CopyTo(_lastCoversAfter);
            _lastScreenCount = screens;
        }

        _coveredCanvases = _canvases.Count;
    }

    private void ForgetCovers()
    {
        for (var c = 0; c < _canvases.Count; c++)
        {
            _canvases[c].Layout.MarkDrawStale();
        }

        _lastCovers.Clear();
        _lastScreenCount = -1;
    }

    private bool SameCovers(int screens) =>
        _lastScreenCount == screens
        && _screenCoversAfter.AsSpan(0, screens).SequenceEqual(_lastCoversAfter.AsSpan(0, screens))
        && CollectionsMarshal.AsSpan(_covers).SequenceEqual(CollectionsMarshal.AsSpan(_lastCovers));

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        canvas.Attach(this);
        canvas.RegistrationIndex = _registrations++;
        canvas.MarkLayoutDirty();
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas) && ReferenceEquals(FocusedInput?.Rect.Canvas, canvas))
        {
            FocusedInput = null;
        }
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    internal void Focus(InputField field)
    {
        if (ReferenceEquals(FocusedInput, field))
        {
            return;
        }

        if (FocusedInput is { } previous)
        {
            Unfocus(previous);
        }

        FocusedInput = field;
        field.OnFocusChanged(true);
    }

    internal void Unfocus(InputField field)
    {
        if (ReferenceEquals(FocusedInput, field))
        {
            FocusedInput = null;
            field.OnFocusChanged(false);
        }
    }

    private void EnsureOrder()
    {
        if (!_orderDirty)
        {
            return;
        }

        _orderDirty = false;
        _canvases.Sort(static (a, b) =>
        {
            var bySort = a.SortOrder.CompareTo(b.SortOrder);
            if (bySort != 0)
            {
                return bySort;
            }

            // World-space UI belongs to the scene, under the overlays of the same order.
            var byMode = (b.RenderMode == CanvasRenderMode.WorldSpace).CompareTo(a.RenderMode == CanvasRenderMode.WorldSpace);
            return byMode != 0 ? byMode : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
        });
    }
}
