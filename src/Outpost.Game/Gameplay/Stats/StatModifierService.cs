/*
 * Puts the modifiers of one source, such as a sub-facility, onto a list of stats and takes them
 * off again. The sub-facility overloads pass on its id and modifier list, and the other overloads
 * visit each modifier and stat pair. Both directions build the key with KeyOf, so a removal finds
 * its entries only with the source id and modifier ids used to apply them.
 */
namespace Outpost.Game.Gameplay.Stats;

/// <summary>
/// Stateless: a caller that replaces a source's modifiers with a different list removes the old list itself.
/// </summary>
public sealed class StatModifierService : IStatModifierService
{
    public void Apply(IReadOnlyList<IStat>? stats, ISubFacilityModifierSource? subfacility)
    {
        if (stats is null || subfacility is null)
        {
            return;
        }

        Apply(stats, subfacility.IdentityId, subfacility.Modifiers);
    }

    public void Remove(IReadOnlyList<IStat>? stats, ISubFacilityModifierSource? subfacility)
    {
        if (stats is null || subfacility is null)
        {
            return;
        }

        Remove(stats, subfacility.IdentityId, subfacility.Modifiers);
    }

    public void Apply(IReadOnlyList<IStat>? stats, string? sourceId, IReadOnlyList<IModifier>? modifiers)
    {
        if (stats is null || modifiers is null || modifiers.Count == 0)
        {
            return;
        }

        foreach (var modifier in modifiers)
        {
            if (modifier is null)
            {
                continue;
            }

            // A source "desk" with a modifier "Fast" gives the key "deskFast"; a null source id
            // leaves just "Fast".
            var key = KeyOf(sourceId, modifier);
            foreach (var stat in stats)
            {
                // The condition is checked only now, at apply time; a modifier without one goes
                // onto every non-null stat.
                if (stat is null || (modifier.Condition is { } condition && !condition.CanApply(stat)))
                {
                    continue;
                }

                // Clearing the key first makes a repeated apply replace the earlier entry instead
                // of relying on how AddModifier treats a key in use.
                stat.RemoveModifier(key);
                stat.AddModifier(key, modifier);
            }
        }
    }

    public void Remove(IReadOnlyList<IStat>? stats, string? sourceId, IReadOnlyList<IModifier>? modifiers)
    {
        if (stats is null || modifiers is null || modifiers.Count == 0)
        {
            return;
        }

        foreach (var modifier in modifiers)
        {
            if (modifier is null)
            {
                continue;
            }

            var key = KeyOf(sourceId, modifier);
            foreach (var stat in stats)
            {
                // The condition is not consulted here, so a modifier comes off even if its
                // condition has stopped accepting the stat.
                stat?.RemoveModifier(key);
            }
        }
    }

    // No separator: keys are the source id immediately followed by the modifier id.
    private static string KeyOf(string? sourceId, IModifier modifier) => string.Concat(sourceId ?? string.Empty, modifier.ModifierId);
}
