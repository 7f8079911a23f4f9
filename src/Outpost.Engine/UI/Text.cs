using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI.Icons;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.TextLayout;

namespace Outpost.Engine.UI;

/// <summary>
/// A text in the shipped font, with rich-text tags (see <see cref="RichTextParser"/>). The text is parsed once when it
/// changes and laid out again only when the text, a setting or the rectangle size changed; drawing a still text
/// allocates nothing. Text does not take pointer rays unless <see cref="Graphic.RaycastTarget"/> is set (links need it
/// only when the text itself should receive clicks; <see cref="GetLinkAt"/> works either way).
/// <para>
/// On a world-space canvas a text draws over the world's geometry, unless its font material (its own, else the one
/// it shares) asks for another depth comparison (see <see cref="TextMaterialProperties"/>): then geometry in front
/// of the text's plane hides it, and Never hides it altogether.
/// </para>
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayoutEngine _engine = new();
    private readonly TextLayoutEngine _measure = new();
    private string _content = string.Empty;
    private readonly ParsedText _parsed = new();
    private bool _parsedValid;
    private TextSettings _settings = new(40f, false, HorizontalAlignment.Left, VerticalAlignment.Top, true, TextOverflow.Overflow, 26f, 1f);
    private bool _richText = true;
    private bool _layoutValid;
    private Vector2 _layoutSize;
    private float _preferredWidth = -1f;
    private float _preferredHeightWidth = float.NaN;
    private float _preferredHeight;
    private Material? _sharedMaterial;
    private Material? _ownMaterial;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_content, value, StringComparison.Ordinal))
            {
                _content = value;
                _parsedValid = false;
                Invalidate();
            }
        }
    }

    /// <summary>
    /// Sets <see cref="Content"/> from characters: the same text as shown changes nothing and allocates nothing, so a
    /// counter can write its value into a buffer on every change and pay for a string only when it reads differently.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> value)
    {
        if (!value.SequenceEqual(_content))
        {
            Content = new string(value);
        }
    }

    /// <summary>
    /// The font material this text shares with others: the UI system's text material unless another is set. Its
    /// values reach every text that shares it.
    /// </summary>
    public Material? FontSharedMaterial
    {
        get => _sharedMaterial ?? (Rect.Canvas?.System ?? UiSystem.For(GameObject.Manager))?.TextMaterial;
        set
        {
            if (!ReferenceEquals(_sharedMaterial, value))
            {
                _sharedMaterial = value;
                MarkDrawChanged();
            }
        }
    }

    /// <summary>This text's own font material: made on first use as a copy of the shared one (or a blank one).</summary>
    public Material FontMaterial
    {
        get
        {
            if (_ownMaterial is null)
            {
                _ownMaterial = FontSharedMaterial is { } shared ? new Material(shared) : new Material(GameObject.Name + " (Text)", "Text");
                MarkDrawChanged();
            }

            return _ownMaterial;
        }
    }

    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                _parsedValid = false;
                Invalidate();
            }
        }
    }

    public float FontSize
    {
        get => _settings.FontSize;
        set => Change(_settings with { FontSize = MathF.Max(0f, value) });
    }

    public bool Bold
    {
        get => _settings.Bold;
        set => Change(_settings with { Bold = value });
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => _settings.HorizontalAlignment;
        set => Change(_settings with { HorizontalAlignment = value });
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _settings.VerticalAlignment;
        set => Change(_settings with { VerticalAlignment = value });
    }

    /// <summary>Whether lines break at spaces to stay within the rectangle's width.</summary>
    public bool Wrap
    {
        get => _settings.Wrap;
        set => Change(_settings with { Wrap = value });
    }

    public TextOverflow Overflow
    {
        get => _settings.Overflow;
        set => Change(_settings with { Overflow = value });
    }

    /// <summary>The smallest size <see cref="TextOverflow.ShrinkToFit"/> goes down to.</summary>
    public float MinFontSize
    {
        get => _settings.MinFontSize;
        set => Change(_settings with { MinFontSize = MathF.Max(1f, value) });
    }

    /// <summary>Line advance as a multiple of the line height.</summary>
    public float LineSpacing
    {
        get => _settings.LineSpacing;
        set => Change(_settings with { LineSpacing = MathF.Max(0f, value) });
    }

    /// <summary>The parsed text (tags removed).</summary>
    public ParsedText Parsed
    {
        get
        {
            if (!_parsedValid)
            {
                RichTextParser.ParseInto(_content, _richText, _parsed);
                _parsedValid = true;
            }

            return _parsed;
        }
    }

    /// <summary>The laid-out runs, after the canvas's last layout.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Rect.Canvas?.EnsureLayout();
            return _engine.Runs;
        }
    }

    /// <summary>The size actually used after shrinking to fit.</summary>
    public float AppliedFontSize
    {
        get
        {
            Rect.Canvas?.EnsureLayout();
            return _engine.AppliedFontSize;
        }
    }

    public int LineCount
    {
        get
        {
            Rect.Canvas?.EnsureLayout();
            return _engine.LineCount;
        }
    }

    public override float GetPreferredWidth()
    {
        if (_preferredWidth < 0f)
        {
            var (fonts, sprites, backend) = Services();
            _measure.Layout(Parsed, _settings with { Wrap = false, Overflow = TextOverflow.Overflow }, fonts, sprites, backend, 0f, 0f);
            _preferredWidth = _measure.Size.X;
        }

        return _preferredWidth;
    }

    public override float GetPreferredHeight(float width)
    {
        if (width != _preferredHeightWidth)
        {
            var (fonts, sprites, backend) = Services();
            _measure.Layout(Parsed, _settings with { Overflow = TextOverflow.Overflow }, fonts, sprites, backend, width, 0f);
            _preferredHeight = _measure.Size.Y;
            _preferredHeightWidth = width;
        }

        return _preferredHeight;
    }

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? GetLinkAt(Vector2 screenPoint)
    {
        var rect = Rect;
        var canvas = rect.Canvas;
        if (canvas is null)
        {
            return null;
        }

        canvas.EnsureLayout();
        if (!canvas.TryScreenToCanvas(screenPoint, out var canvasPoint))
        {
            return null;
        }

        var canvasRect = rect.CanvasRectCached;
        var scale = rect.CanvasScaleCached;
        var local = new Vector2((canvasPoint.X - canvasRect.X) / scale.X, (canvasPoint.Y - canvasRect.Y) / scale.Y);
        var runs = _engine.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Link is not null && new RectF(run.X, run.Y, run.Width, run.Height).Contains(local))
            {
                return run.Link;
            }
        }

        return null;
    }

    internal override void PrepareLayout(RectTransform rect)
    {
        var size = rect.Size;
        if (_layoutValid && size == _layoutSize)
        {
            return;
        }

        var (fonts, sprites, backend) = Services();
        _engine.Layout(Parsed, _settings, fonts, sprites, backend, size.X, size.Y);
        _layoutSize = size;
        _layoutValid = true;
    }

    /// <summary>The rectangle and every laid-out run, which may reach past it when the text overflows.</summary>
    internal override RectF DrawnBounds(RectTransform rect)
    {
        var box = rect.CanvasRectCached;
        var bounds = box;
        var scale = rect.CanvasScaleCached.X;
        var runs = _engine.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var height = MathF.Max(run.Height, run.Size);
            bounds = bounds.Union(new RectF(box.X + (run.X * scale), box.Y + (run.Y * scale), run.Width * scale, height * scale));
        }

        return bounds;
    }

    protected override void OnDraw(UiDrawContext context)
    {
        var rect = Rect;
        var canvasRect = rect.CanvasRectCached;
        var screen = context.ToScreen(canvasRect, this);
        var scale = context.PixelsPerUnit(canvasRect, screen) * rect.CanvasScaleCached.X;
        if (scale <= 0f)
        {
            return;
        }

        // On a world-space canvas a text drawn over everything is the default; one that asks for a depth test is hidden
        // by the world's geometry in front of it (every comparison but Never and Always tests nearer-or-equal).
        var depth = -1f;
        if (context.Canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            var material = _ownMaterial ?? _sharedMaterial ?? context.Canvas.System?.TextMaterial;
            if (material is not null)
            {
                context.Canvas.Layout.NoteMaterialRead(material);
            }

            var test = TextMaterialProperties.DepthTest(material);
            if (test == CompareFunction.Never)
            {
                return;
            }

            if (test is not (CompareFunction.Always or CompareFunction.Disabled) && context.Canvas.ConversionCamera is { } camera)
            {
                depth = camera.GetView().WindowDepth(context.Canvas.CanvasToWorld(canvasRect.Center));
            }
        }

        var backend = context.Backend;
        var runs = _engine.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = context.Apply(run.Color ?? Color);
            if (color.A <= 0f)
            {
                continue;
            }

            var position = new Vector2(screen.X + (run.X * scale), screen.Y + (run.Y * scale));
            var size = run.Size * scale;
            if (run.Sprite is { } sprite)
            {
                DrawSprite(context, sprite, new RectF(position.X, position.Y, run.Width * scale, run.Height * scale), color, depth);
            }
            else if (depth >= 0f)
            {
                backend.DrawText(run.Font, run.Text, position, size, color, depth);
            }
            else
            {
                backend.DrawText(run.Font, run.Text, position, size, color);
            }

            if (run.Underline)
            {
                var thickness = MathF.Max(1f, size * 0.06f);
                backend.DrawRectangle(new RectF(position.X, position.Y + (run.Height * scale) - thickness, run.Width * scale, thickness), color);
            }
        }
    }

    private static void DrawSprite(UiDrawContext context, Sprite sprite, RectF destination, Color color, float depth)
    {
        if (sprite.IsGlyph && depth >= 0f)
        {
            context.Backend.DrawText(context.Fonts.Icons, sprite.GlyphText, destination.Position, destination.Height, color, depth);
        }
        else if (sprite.IsGlyph)
        {
            context.Backend.DrawText(context.Fonts.Icons, sprite.GlyphText, destination.Position, destination.Height, color);
        }
        else
        {
            context.Backend.DrawTexture(sprite.Texture, sprite.Source, destination, color);
        }
    }

    private (UiFonts Fonts, SpriteLibrary Sprites, IRenderBackend Backend) Services()
    {
        var system = Rect.Canvas?.System ?? UiSystem.For(GameObject.Manager);
        return (system?.Fonts ?? UiFonts.BuiltIn, system?.Sprites ?? UiSystem.NoSprites, GameObject.Manager.Rendering.Backend);
    }

    private void Change(TextSettings settings)
    {
        if (settings != _settings)
        {
            _settings = settings;
            Invalidate();
        }
    }

    private void Invalidate()
    {
        _layoutValid = false;
        _preferredWidth = -1f;
        _preferredHeightWidth = float.NaN;

        // A text that sizes nothing (no fitter of its own, no layout group above it reading its size) is laid out
        // again alone: a counter's new value would otherwise lay out its whole screen.
        if (Rect.LayoutCanvas is { } canvas && SizesNothing())
        {
            canvas.MarkGraphicDirty(this);
        }
        else
        {
            SetLayoutDirty();
        }
    }

    private bool SizesNothing()
    {
        var own = GameObject.ComponentList;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i] is ContentSizeFitter { Enabled: true })
            {
                return false;
            }
        }

        if (Transform.Parent is { } parent)
        {
            var around = parent.GameObject.ComponentList;
            for (var i = 0; i < around.Count; i++)
            {
                if (around[i] is LayoutGroup { Enabled: true })
                {
                    return false;
                }
            }
        }

        return true;
    }
}
