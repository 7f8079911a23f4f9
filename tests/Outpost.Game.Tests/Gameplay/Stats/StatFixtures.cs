/*
 * Builds stats and modifier sources for the stat tests and records the values a stat reports when
 * it changes.
 */
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Tests.Gameplay.Stats;

internal static class StatFixtures
{
    public static Stat NewStat(string id, int amount, StatType type = StatType.Base) =>
        new(new StatConfigData(new StatDefinitionData(id, id, type), amount));

    /// <summary>
    /// The returned list stays subscribed and grows with later changes, so call this after the
    /// setup whose changes don't matter.
    /// </summary>
    public static List<float> RecordChanges(IStat stat)
    {
        var changes = new List<float>();
        stat.Value.OnChanged += changes.Add;
        return changes;
    }

    public sealed class Source(string identityId, params IModifier[] modifiers) : ISubFacilityModifierSource
    {
        public string IdentityId { get; } = identityId;

        public IReadOnlyList<IModifier> Modifiers { get; } = modifiers;
    }
}
