using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A step duration that applies from <see cref="MinTier"/> to <see cref="MaxTier"/>.</summary>
public sealed class TimeCostEntry : ISerializationCallbackReceiver
{
    /// <summary>The first target tier this time applies to, 1 or more; the formula counts tiers from here.</summary>
    public int MinTier = 1;

    /// <summary>The last target tier it applies to, not below MinTier.</summary>
    public int MaxTier = 999;

    /// <summary>Seconds at the entry's first tier.</summary>
    public float BaseTime = 30f;

    /// <summary>Key of the time resource the step is shown with.</summary>
    public ResourceDefinition? Resource;

    /// <summary>How the time grows with the tier; Flat keeps the base.</summary>
    public ScalingConfig Scaling = new();

    public bool IsActive(int tier) => MinTier <= tier && tier <= MaxTier;

    public float GetTime(int targetTier) => (Scaling ?? new ScalingConfig()).Calculate(BaseTime, targetTier - MinTier + 1);

    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
    }

    // A step cannot take less than no time; content that says so is refused and the step reads as instant.
    void ISerializationCallbackReceiver.OnAfterDeserialize()
    {
        if (!(BaseTime >= 0f))
        {
            ContentSlip.Report(nameof(BaseTime), $"{BaseTime} is below 0; a step takes 0 seconds or more");
            BaseTime = 0f;
        }
    }
}
