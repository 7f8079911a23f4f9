using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.UI;

/// <summary>
/// Something an image or a text can show: a region of a texture (with optional 9-slice borders in texture pixels), or
/// a glyph of the icon font, tinted by the colour it is drawn with.
/// </summary>
public sealed class Sprite
{
    private Sprite(TextureHandle texture, RectF source, UiPadding border, char glyph)
    {
        Texture = texture;
        Source = source;
        var clear = texture.ClearCenter.Intersect(source);
        ClearCenter = clear.Width > 0f && clear.Height > 0f ? clear : default;
        Border = border;
        Glyph = glyph;
        GlyphText = glyph == '\0' ? string.Empty : glyph.ToString();
    }

    public TextureHandle Texture { get; }

    /// <summary>The region of the texture, in texture pixels.</summary>
    public RectF Source { get; }

    public UiPadding Border { get; }

    /// <summary>The fully transparent middle of the region, in texture pixels (see <see cref="TextureHandle.ClearCenter"/>); empty when none.</summary>
    public RectF ClearCenter { get; }

    public bool HasClearCenter => ClearCenter.Width > 0f && ClearCenter.Height > 0f;

    /// <summary>The icon font character, or '\0' for a texture sprite.</summary>
    public char Glyph { get; }

    public bool IsGlyph => Glyph != '\0';

    /// <summary>The glyph as a one-character string, made once so that drawing does not allocate.</summary>
    public string GlyphText { get; }

    /// <summary>The size of the texture region (zero for a glyph, which takes the size it is drawn at).</summary>
    public Vector2 NativeSize => IsGlyph ? Vector2.Zero : Source.Size;

    public static Sprite FromTexture(TextureHandle texture, RectF? source = null, UiPadding border = default) =>
        new(texture, source ?? new RectF(0f, 0f, texture.Width, texture.Height), border, '\0');

    public static Sprite FromGlyph(char glyph) =>
        glyph == '\0' ? throw new ArgumentException("A glyph sprite needs a character.", nameof(glyph)) : new Sprite(default, default, default, glyph);
}
