namespace Outpost.Game.Gameplay.Events;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A sub-facility group reached a tier.</summary>
public sealed class SubFacilityGroupLevelChangeEvent
{
    public SubFacilityGroupLevelChangeEvent(int tier)
    {
        Tier = tier;
    }

    public int Tier { get; }
}
