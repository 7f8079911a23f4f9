using Outpost.Game.Core.Saves;

namespace Outpost.Game.Core.AdaptivePerformance;

/// <summary>The automatic quality switch and the quality level in use, saved under "adaptive_performance".</summary>
public sealed class AdaptivePerformanceSaveData : RootSaveData
{
    [RequiredField]
    public bool AutoQualitySettings = true;

    [RequiredField]
    public int QualitySettings = 2;
}
