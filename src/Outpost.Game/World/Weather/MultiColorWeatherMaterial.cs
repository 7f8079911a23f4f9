/*
 * Samples colour and alpha entries at the time of day and leaves the writing to
 * MaterialEntryWriter, for a renderer or a material as UseRenderer chooses. Awake resolves the
 * entries' ids for the later calls to Change.
 */
using Outpost.Engine.Rendering;
using Outpost.Game.World.Freeze;

namespace Outpost.Game.World.Weather;

/// <summary>Colour properties from gradients over the day, on a renderer's block or a material.</summary>
public sealed class MultiColorWeatherMaterial : WeatherMaterial
{
    /// <summary>
    /// Starts null and goes to the writer by ref, so a block the writer puts here is kept for the
    /// next call.
    /// </summary>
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
            if (TargetRenderer is not null)
            {
                MaterialEntryWriter.Write(TargetRenderer, ref _propertyBlock, t, ColorEntries, ColorAlphaEntries, MaterialEntryWriter.NoFloats);
            }
        }
        else if (TargetMaterial is not null)
        {
            MaterialEntryWriter.Write(TargetMaterial, t, ColorEntries, ColorAlphaEntries, MaterialEntryWriter.NoFloats);
        }
    }

    /// <summary>
    /// Runs once, over the entries present at that moment, so the lists should be filled before
    /// Awake.
    /// </summary>
    protected override void Awake() => MaterialEntryWriter.ResolveIds(ColorEntries, ColorAlphaEntries, MaterialEntryWriter.NoFloats);
}
