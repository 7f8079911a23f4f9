using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Freeze;

/// <summary>
/// Writes colour gradients and float curves, read at one point from 0 to 1, to a renderer's property block or to a
/// material. Shared by the components that tint the outpost by a single value (frost, time of day).
/// </summary>
internal static class MaterialEntryWriter
{
    /// <summary>For a component that has no float entries.</summary>
    public static readonly List<FloatEntry> NoFloats = [];

    public static void ResolveIds(List<ColorEntry> colors, List<AlphaColorEntry> alphaColors, List<FloatEntry> floats)
    {
        foreach (var entry in colors)
        {
            entry.ResolveId();
        }

        foreach (var entry in alphaColors)
        {
            entry.ResolveId();
        }

        foreach (var entry in floats)
        {
            entry.ResolveId();
        }
    }

    /// <summary>Writes through the renderer's property block, which is created on first use and kept by the caller.</summary>
    public static void Write(Renderer renderer, ref MaterialPropertyBlock? block, float t, List<ColorEntry> colors, List<AlphaColorEntry> alphaColors, List<FloatEntry> floats)
    {
        block ??= new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        foreach (var entry in colors)
        {
            block.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
        }

        foreach (var entry in alphaColors)
        {
            block.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
        }

        foreach (var entry in floats)
        {
            block.SetFloat(entry.PropertyId, entry.Curve.Evaluate(t));
        }

        renderer.SetPropertyBlock(block);
    }

    /// <summary>Writes to the material itself; a float the material's shader does not have is left out.</summary>
    public static void Write(Material material, float t, List<ColorEntry> colors, List<AlphaColorEntry> alphaColors, List<FloatEntry> floats)
    {
        foreach (var entry in colors)
        {
            material.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
        }

        foreach (var entry in alphaColors)
        {
            material.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
        }

        foreach (var entry in floats)
        {
            if (material.HasFloat(entry.PropertyId))
            {
                material.SetFloat(entry.PropertyId, entry.Curve.Evaluate(t));
            }
        }
    }
}
