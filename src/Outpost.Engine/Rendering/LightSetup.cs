using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The world's lighting: one directional key light, an ambient level, and a shadow colour that tints what the key
/// light does not reach. Shapes are shaded with it.
/// </summary>
public readonly record struct LightSetup(Vector3 Direction, Color KeyColor, Color AmbientColor)
{
    /// <summary>Multiplies the ambient light, so the sides turned from the key light take this hue.</summary>
    public Color ShadowColor { get; init; } = Color.White;

    /// <summary>Soft key light from the upper left, with enough ambient that nothing goes black.</summary>
    public static LightSetup Default => new(Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.6f)), new Color(1f, 0.97f, 0.92f), new Color(0.42f, 0.46f, 0.55f));
}
