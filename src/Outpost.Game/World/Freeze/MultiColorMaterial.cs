/*
 * Clamps the incoming value and passes it with the three entry lists to MaterialEntryWriter, which
 * evaluates each gradient or curve at that point. UseRenderer picks the destination. Awake
 * resolves the property ids of the entries listed by then, and the later writes rely on those ids.
 */
using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Freeze;

/// <summary>Maps a value from 0 to 1 to colours and floats of a renderer's property block, or of a material.</summary>
public sealed class MultiColorMaterial : ChangableMaterial
{
    /// <summary>
    /// Created by the writer on the first renderer write and reused after that.
    /// </summary>
    private MaterialPropertyBlock? _propertyBlock;

    public bool UseRenderer { get; set; } = true;

    public Renderer? TargetRenderer { get; set; }

    public Material? TargetMaterial { get; set; }

    public List<ColorEntry> ColorEntries { get; } = [];

    public List<AlphaColorEntry> ColorAlphaEntries { get; } = [];

    public List<FloatEntry> FloatEntries { get; } = [];

    public override void Change(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (UseRenderer)
        {
            // There is no fallback to TargetMaterial: with UseRenderer set, a null renderer means
            // nothing is written.
            if (TargetRenderer is not null)
            {
                MaterialEntryWriter.Write(TargetRenderer, ref _propertyBlock, t, ColorEntries, ColorAlphaEntries, FloatEntries);
            }
        }
        else if (TargetMaterial is not null)
        {
            MaterialEntryWriter.Write(TargetMaterial, t, ColorEntries, ColorAlphaEntries, FloatEntries);
        }
    }

    protected override void Awake() => MaterialEntryWriter.ResolveIds(ColorEntries, ColorAlphaEntries, FloatEntries);
}
