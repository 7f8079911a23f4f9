namespace Outpost.Game.Gameplay.Stats;

/// <summary>
/// Puts a source's modifiers on lists of stats and takes them off again. Each modifier is stored under the source id
/// directly followed by the modifier id, so re-applying a source replaces its modifiers instead of stacking them.
/// </summary>
public interface IStatModifierService
{
    void Apply(IReadOnlyList<IStat>? stats, ISubFacilityModifierSource? subfacility);

    void Remove(IReadOnlyList<IStat>? stats, ISubFacilityModifierSource? subfacility);

    void Apply(IReadOnlyList<IStat>? stats, string? sourceId, IReadOnlyList<IModifier>? modifiers);

    void Remove(IReadOnlyList<IStat>? stats, string? sourceId, IReadOnlyList<IModifier>? modifiers);
}
