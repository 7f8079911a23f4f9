using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// What the world pass draws for one renderer, as its renderer last prepared it: kept from frame to frame and redone
/// only when the renderer, its materials or its transform changed, so a still renderer costs the pass one backend call.
/// </summary>
internal struct WorldDrawItem
{
    /// <summary>The renderer this slot holds; null while the slot is free.</summary>
    public Renderer? Renderer;

    /// <summary>The transform's world position, which depth is measured from.</summary>
    public Vector3 Position;

    /// <summary>False while the renderer's colour or fill leave nothing to draw.</summary>
    public bool Visible;

    public bool Translucent;

    /// <summary>Whether the renderer draws overlay passes over the shape, which it draws itself.</summary>
    public bool HasOverlays;

    public RendererShape Shape;

    /// <summary>A box behind the whole world (see <see cref="Rendering.Renderer.IsBackdrop"/>), drawn before the rest.</summary>
    public bool Backdrop;

    /// <summary>The shape's world matrix, after a partial fill and a movement offset.</summary>
    public Matrix4x4 Matrix;

    public Color Color;

    public TextureHandle Texture;

    /// <summary>The share of <see cref="Texture"/> a quad shows, in texels.</summary>
    public RectF Source;
}
