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

    /// <summary>The renderer's transform, whose world matrix a moved shape takes again.</summary>
    public Scenes.Transform? Transform;

    /// <summary>
    /// Whether the shape is drawn with its transform's world matrix as it stands (no partial fill, no movement
    /// offset), as of the renderer's last preparation: such a shape that only moved is prepared from its transform alone.
    /// </summary>
    public bool PlainMove;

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
        // Written out in plain numbers: asked for every moving shape every frame, where vector lengths and the
        // NaN-minding maximum cost several times as much.
        var half = shape == RendererShape.Capsule ? 1f : 0.5f;
        float ax = matrix.M11 * 0.5f, ay = matrix.M12 * 0.5f, az = matrix.M13 * 0.5f;
        float bx = matrix.M21 * half, by = matrix.M22 * half, bz = matrix.M23 * half;
        float cx = matrix.M31 * 0.5f, cy = matrix.M32 * 0.5f, cz = matrix.M33 * 0.5f;
        float sx = ax + bx, sy = ay + by, sz = az + bz;
        float dx = ax - bx, dy = ay - by, dz = az - bz;
        var first = Square(sx + cx) + Square(sy + cy) + Square(sz + cz);
        var second = Square(sx - cx) + Square(sy - cy) + Square(sz - cz);
        var third = Square(dx + cx) + Square(dy + cy) + Square(dz + cz);
        var fourth = Square(dx - cx) + Square(dy - cy) + Square(dz - cz);
        var farthest = first > second ? first : second;
        var other = third > fourth ? third : fourth;
        return MathF.Sqrt(farthest > other ? farthest : other);
    }

    private static float Square(float value) => value * value;
}
