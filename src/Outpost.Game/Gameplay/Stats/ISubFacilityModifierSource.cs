namespace Outpost.Game.Gameplay.Stats;

/// <summary>Something whose modifiers the stat modifier service puts on stats, keyed by its identity.</summary>
public interface ISubFacilityModifierSource
{
    string IdentityId { get; }

    IReadOnlyList<IModifier> Modifiers { get; }
}
