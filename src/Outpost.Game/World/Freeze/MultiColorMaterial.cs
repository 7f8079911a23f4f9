using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Freeze;

/// <summary>Maps a value from 0 to 1 to colours and floats of a renderer's property block, or of a material.</summary>
public sealed class MultiColorMaterial : ChangableMaterial
{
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
            if (TargetRenderer is null)
            {
                return;
            }

            _propertyBlock ??= new MaterialPropertyBlock();
            TargetRenderer.GetPropertyBlock(_propertyBlock);
            foreach (var entry in ColorEntries)
            {
                _propertyBlock.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
            }

            foreach (var entry in ColorAlphaEntries)
            {
                _propertyBlock.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
            }

            foreach (var entry in FloatEntries)
            {
                _propertyBlock.SetFloat(entry.PropertyId, entry.Curve.Evaluate(t));
            }

            TargetRenderer.SetPropertyBlock(_propertyBlock);
            return;
        }

        if (TargetMaterial is null)
        {
            return;
        }

        foreach (var entry in ColorEntries)
        {
            TargetMaterial.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
        }

        foreach (var entry in ColorAlphaEntries)
        {
            TargetMaterial.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
        }

        foreach (var entry in FloatEntries)
        {
            if (TargetMaterial.HasFloat(entry.PropertyId))
            {
                TargetMaterial.SetFloat(entry.PropertyId, entry.Curve.Evaluate(t));
            }
        }
    }

    protected override void Awake()
    {
        foreach (var entry in ColorEntries)
        {
            entry.ResolveId();
        }

        foreach (var entry in ColorAlphaEntries)
        {
            entry.ResolveId();
        }

        foreach (var entry in FloatEntries)
        {
            entry.ResolveId();
        }
    }
}
