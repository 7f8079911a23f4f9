using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Rendering;

/// <summary>A texture loaded by a render backend; 0 is no texture.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public bool IsValid => Id != 0;

    /// <summary>
    /// A part of the texture, in texels, where every texel is fully transparent (a vignette's middle), as the backend
    /// found it on loading; empty when it found none worth leaving undrawn. Images draw around it.
    /// </summary>
    public RectF ClearCenter { get; init; }
}
