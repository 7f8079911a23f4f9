namespace Outpost.Game.Core.AdaptivePerformance;

/// <summary>One graphics preset: a quality level and the render resolution as a fraction of the window's.</summary>
public sealed class PresetSettings
{
    /// <summary>Whether the automatic step down may choose this preset.</summary>
    public bool IsAutoChange { get; set; } = true;

    public int QualityLevel { get; set; }

    public float ScreenResolutionPercent { get; set; }

    /// <summary>Applies this preset; bound when the service initialises.</summary>
    public Action? StartPresetAction { get; internal set; }
}
