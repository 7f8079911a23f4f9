namespace Outpost.Game.Gameplay.Events;

/// <summary>A sub-facility group reached a tier.</summary>
public sealed class SubFacilityGroupLevelChangeEvent
{
    public SubFacilityGroupLevelChangeEvent(int tier)
    {
        Tier = tier;
    }

    public int Tier { get; }
}
