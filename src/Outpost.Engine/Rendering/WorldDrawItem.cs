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

    /// <summary>The radius of a sphere about <see cref="Matrix"/>'s origin that holds the whole shape.</summary>
    public float Reach;

    public Color Color;

    public TextureHandle Texture;

    /// <summary>The share of <see cref="Texture"/> a quad shows, in texels.</summary>
    public RectF Source;

    /// <summary>
    /// How far from its origin a shape drawn with <paramref name="matrix"/> reaches: the farthest corner of the box
    /// the unit shape fits in (a capsule is twice as tall as the others), through the matrix. Opposite corners reach as
    /// far, so four of the eight are enough.
    /// </summary>
    public static float ReachOf(in Matrix4x4 matrix, RendererShape shape)
    {
        var x = new Vector3(matrix.M11, matrix.M12, matrix.M13) * 0.5f;
        var y = new Vector3(matrix.M21, matrix.M22, matrix.M23) * (shape == RendererShape.Capsule ? 1f : 0.5f);
        var z = new Vector3(matrix.M31, matrix.M32, matrix.M33) * 0.5f;
        var farthest = MathF.Max(
            MathF.Max((x + y + z).LengthSquared(), (x + y - z).LengthSquared()),
            MathF.Max((x - y + z).LengthSquared(), (x - y - z).LengthSquared()));
        return MathF.Sqrt(farthest);
    }
}
