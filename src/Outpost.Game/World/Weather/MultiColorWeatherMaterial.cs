using Outpost.Engine.Rendering;
using Outpost.Game.World.Freeze;

namespace Outpost.Game.World.Weather;

/// <summary>Colour properties from gradients over the day, on a renderer's block or a material.</summary>
public sealed class MultiColorWeatherMaterial : WeatherMaterial
{
    private MaterialPropertyBlock? _propertyBlock;

    public float SecondsInDayValue { get; set; } = SecondsInDay;

    public bool UseRenderer { get; set; } = true;

    public Renderer? TargetRenderer { get; set; }

    public Material? TargetMaterial { get; set; }

    public List<ColorEntry> ColorEntries { get; } = [];

    public List<AlphaColorEntry> ColorAlphaEntries { get; } = [];

    public override void Change(int seconds)
    {
        var t = seconds / SecondsInDayValue;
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

            TargetRenderer.SetPropertyBlock(_propertyBlock);
        }
        else if (TargetMaterial is not null)
        {
            foreach (var entry in ColorEntries)
            {
                TargetMaterial.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
            }

            foreach (var entry in ColorAlphaEntries)
            {
                TargetMaterial.SetColor(entry.PropertyId, entry.Gradient.Evaluate(t));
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
    }
}
