namespace Outpost.Game.Gameplay.Stats;

/// <summary>A stat's identity: its id, its text, its icon (a content key) and its classification.</summary>
public interface IStatDefinition
{
    string StatId { get; }

    string Description { get; }

    string Icon { get; }

    /// <summary>The stat's classification. Spelt "StatTye" on purpose, after the stored field content files name; do not correct it.</summary>
    StatType StatTye { get; }
}
