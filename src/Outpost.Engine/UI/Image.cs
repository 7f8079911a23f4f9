using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.UI;

/// <summary>
/// A sprite, or without one a filled (optionally rounded) rectangle, in the element's rectangle. Filled images show
/// <see cref="FillAmount"/> of it: horizontally, vertically, or as a radial sweep (drawn as thin strips, since the
/// backend draws axis-aligned pieces only).
/// </summary>
public sealed class Image : Graphic
{
    private const int MaxRadialCells = 32;

    private Sprite? _sprite;
    private string? _spriteKey;
    private bool _spriteKeyResolved;
    private float _fillAmount = 1f;
    private ImageType _type;
    private FillMethod _fillMethod;
    private FillOrigin _fillOrigin;
    private bool _fillClockwise = true;
    private float _cornerRadius;

    /// <summary>The sprite shown; null draws a filled shape in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _spriteKey = null;
            SetLayoutDirty();
            MarkDrawChanged();
        }
    }

    /// <summary>A sprite by its library key ("icon/coal"), resolved when first drawn.</summary>
    public string? SpriteKey
    {
        get => _spriteKey;
        set
        {
            // The same key again (a cost row's icon on every wallet change) changes nothing.
            if (value is not null && string.Equals(_spriteKey, value, StringComparison.Ordinal))
            {
                return;
            }

            _spriteKey = value;
            _sprite = null;
            _spriteKeyResolved = false;
            SetLayoutDirty();
            MarkDrawChanged();
        }
    }

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <summary>Whether a radial fill sweeps clockwise on screen.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>The drawn fraction of a filled image, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            var fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (fill != _fillAmount)
            {
                // Drawn filled, the image paints no cover, so a bar filling every frame redraws only itself.
                _fillAmount = fill;
                MarkRedrawAlone();
            }
        }
    }

    /// <summary>Corner radius, in canvas units, of the shape drawn when there is no sprite.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => Set(ref _cornerRadius, value);
    }

    public override float GetPreferredWidth() => _sprite is { IsGlyph: false } sprite ? sprite.NativeSize.X : -1f;

    public override float GetPreferredHeight(float width) => _sprite is { IsGlyph: false } sprite ? sprite.NativeSize.Y : -1f;

    /// <summary>
    /// Whether a point (in the rectangle's unit square, 0 to 1 from the top-left) lies in the filled part. Used for the
    /// radial strips and by hit tests of filled images.
    /// </summary>
    public bool IsFilledAt(Vector2 unit)
    {
        if (Type != ImageType.Filled)
        {
            return true;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                return FillOrigin == FillOrigin.Right ? unit.X >= 1f - _fillAmount : unit.X <= _fillAmount;
            case FillMethod.Vertical:
                return FillOrigin == FillOrigin.Top ? unit.Y <= _fillAmount : unit.Y >= 1f - _fillAmount;
            default:
                return IsInSweep(unit);
        }
    }

    /// <summary>A plain square-cornered rectangle drawn whole and fully opaque: no sprite, nor a key to resolve one.</summary>
    internal override bool PaintsOpaque(Color color) =>
        color.A >= 1f && _sprite is null && _spriteKey is null && Type != ImageType.Filled && !(CornerRadius > 0f);

    private void Set<T>(ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDrawChanged();
        }
    }

    protected override void OnDraw(UiDrawContext context)
    {
        var canvasRect = Rect.CanvasRectCached;
        var screen = context.ToScreen(canvasRect, this);
        if (screen.Width <= 0f || screen.Height <= 0f)
        {
            return;
        }

        var sprite = ResolveSprite(context);
        var color = context.Apply(Color);
        if (color.A <= 0f)
        {
            return;
        }

        if (Type == ImageType.Filled)
        {
            DrawFilled(context, sprite, screen, color, context.PixelsPerUnit(canvasRect, screen));
        }
        else if (Type == ImageType.Sliced && sprite is { IsGlyph: false })
        {
            DrawSliced(context, sprite, screen, color, context.PixelsPerUnit(canvasRect, screen));
        }
        else if (sprite is { IsGlyph: false, HasClearCenter: true })
        {
            DrawAroundClearCenter(context, sprite, screen, color, context.PixelsPerUnit(canvasRect, screen));
        }
        else
        {
            DrawPiece(context, sprite, screen, screen, new RectF(0f, 0f, 1f, 1f), color, context.PixelsPerUnit(canvasRect, screen));
        }
    }

    /// <summary>
    /// A sprite with a clear middle (a vignette) is drawn as the four strips around it, each mapped exactly as the
    /// whole would be: the same picture, without blending every pixel of the clear middle for nothing.
    /// </summary>
    private void DrawAroundClearCenter(UiDrawContext context, Sprite sprite, RectF screen, Color color, float pixelsPerUnit)
    {
        var source = sprite.Source;
        var clear = sprite.ClearCenter;
        var left = (clear.X - source.X) / source.Width;
        var top = (clear.Y - source.Y) / source.Height;
        var right = (clear.Right - source.X) / source.Width;
        var bottom = (clear.Bottom - source.Y) / source.Height;
        Span<RectF> strips =
        [
            new RectF(0f, 0f, 1f, top),
            new RectF(0f, bottom, 1f, 1f - bottom),
            new RectF(0f, top, left, bottom - top),
            new RectF(right, top, 1f - right, bottom - top),
        ];
        foreach (var unit in strips)
        {
            if (unit.Width > 0f && unit.Height > 0f)
            {
                DrawPiece(context, sprite, screen, SubRect(screen, unit), unit, color, pixelsPerUnit);
            }
        }
    }

    private static RectF SubRect(RectF rect, RectF unit) =>
        new(rect.X + (unit.X * rect.Width), rect.Y + (unit.Y * rect.Height), unit.Width * rect.Width, unit.Height * rect.Height);

    private Sprite? ResolveSprite(UiDrawContext context)
    {
        if (_sprite is null && _spriteKey is not null && !_spriteKeyResolved)
        {
            _spriteKeyResolved = true;
            _sprite = context.Sprites.Get(_spriteKey);
        }

        return _sprite;
    }

    private void DrawFilled(UiDrawContext context, Sprite? sprite, RectF screen, Color color, float pixelsPerUnit)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }

        if (FillMethod != FillMethod.Radial360 || _fillAmount >= 1f)
        {
            var unit = FillMethod switch
            {
                FillMethod.Horizontal when FillOrigin == FillOrigin.Right => new RectF(1f - _fillAmount, 0f, _fillAmount, 1f),
                FillMethod.Horizontal => new RectF(0f, 0f, _fillAmount, 1f),
                FillMethod.Vertical when FillOrigin == FillOrigin.Top => new RectF(0f, 0f, 1f, _fillAmount),
                FillMethod.Vertical => new RectF(0f, 1f - _fillAmount, 1f, _fillAmount),
                _ => new RectF(0f, 0f, 1f, 1f),
            };
            DrawPiece(context, sprite, screen, SubRect(screen, unit), unit, color, pixelsPerUnit);
            return;
        }

        // The sweep is sampled on a grid; each column's filled cells are merged into vertical runs.
        var columns = Math.Clamp((int)(screen.Width / 3f), 8, MaxRadialCells);
        var rows = Math.Clamp((int)(screen.Height / 3f), 8, MaxRadialCells);
        for (var column = 0; column < columns; column++)
        {
            var runStart = -1;
            for (var row = 0; row <= rows; row++)
            {
                var filled = row < rows && IsInSweep(new Vector2((column + 0.5f) / columns, (row + 0.5f) / rows));
                if (filled && runStart < 0)
                {
                    runStart = row;
                }
                else if (!filled && runStart >= 0)
                {
                    var unit = new RectF((float)column / columns, (float)runStart / rows, 1f / columns, (float)(row - runStart) / rows);
                    // Each run clips the whole rounded shape, so a round image sweeps as a round one.
                    DrawPiece(context, sprite, screen, SubRect(screen, unit), unit, color, pixelsPerUnit);
                    runStart = -1;
                }
            }
        }
    }

    private bool IsInSweep(Vector2 unit)
    {
        if (_fillAmount >= 1f)
        {
            return true;
        }

        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };

        // Screen Y points down, so a growing angle turns clockwise on screen.
        var angle = MathF.Atan2(unit.Y - 0.5f, unit.X - 0.5f);
        var turned = FillClockwise ? angle - start : start - angle;
        turned %= MathF.Tau;
        if (turned < 0f)
        {
            turned += MathF.Tau;
        }

        return turned <= _fillAmount * MathF.Tau;
    }

    private void DrawPiece(UiDrawContext context, Sprite? sprite, RectF full, RectF piece, RectF unit, Color color, float pixelsPerUnit, bool rounded = true)
    {
        var backend = context.Backend;
        if (sprite is null)
        {
            var radius = CornerRadius * pixelsPerUnit;
            if (rounded && radius > 0f)
            {
                var clipped = piece != full;
                if (clipped)
                {
                    backend.PushClip(piece);
                }

                backend.DrawRoundedRectangle(full, radius, color);
                if (clipped)
                {
                    backend.PopClip();
                }
            }
            else
            {
                backend.DrawRectangle(piece, color);
            }

            return;
        }

        if (sprite.IsGlyph)
        {
            var size = MathF.Min(full.Width, full.Height);
            var clipped = piece != full;
            if (clipped)
            {
                backend.PushClip(piece);
            }

            var position = new Vector2(full.X + ((full.Width - size) / 2f), full.Y + ((full.Height - size) / 2f));
            backend.DrawText(context.Fonts.Icons, sprite.GlyphText, position, size, color);
            if (clipped)
            {
                backend.PopClip();
            }

            return;
        }

        // What the canvases after this one paint over is left out, the picture mapped onto the rest as before.
        var kept = context.Uncovered(piece);
        if (kept.Width <= 0f || kept.Height <= 0f)
        {
            return;
        }

        if (kept != piece)
        {
            unit = new RectF(
                unit.X + ((kept.X - piece.X) / piece.Width * unit.Width),
                unit.Y + ((kept.Y - piece.Y) / piece.Height * unit.Height),
                kept.Width / piece.Width * unit.Width,
                kept.Height / piece.Height * unit.Height);
            piece = kept;
        }

        backend.DrawTexture(sprite.Texture, SubRect(sprite.Source, unit), piece, color);
    }

    private void DrawSliced(UiDrawContext context, Sprite sprite, RectF screen, Color color, float pixelsPerUnit)
    {
        var border = sprite.Border;
        var source = sprite.Source;
        var left = MathF.Min(border.Left * pixelsPerUnit, screen.Width / 2f);
        var right = MathF.Min(border.Right * pixelsPerUnit, screen.Width / 2f);
        var top = MathF.Min(border.Top * pixelsPerUnit, screen.Height / 2f);
        var bottom = MathF.Min(border.Bottom * pixelsPerUnit, screen.Height / 2f);
        Span<float> dx = [screen.X, screen.X + left, screen.Right - right, screen.Right];
        Span<float> dy = [screen.Y, screen.Y + top, screen.Bottom - bottom, screen.Bottom];
        Span<float> sx = [source.X, source.X + border.Left, source.Right - border.Right, source.Right];
        Span<float> sy = [source.Y, source.Y + border.Top, source.Bottom - border.Bottom, source.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var destination = new RectF(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                if (destination.Width <= 0f || destination.Height <= 0f)
                {
                    continue;
                }

                var from = new RectF(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                context.Backend.DrawTexture(sprite.Texture, from, destination, color);
            }
        }
    }
}
