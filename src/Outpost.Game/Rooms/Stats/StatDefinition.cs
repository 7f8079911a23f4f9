using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A stat's identity as designers configure it.</summary>
public sealed class StatDefinition : DataAsset, IStatDefinition
{
    /// <summary>The stat's id, which code and modifiers name; unique, never empty.</summary>
    public string StatId = string.Empty;

    /// <summary>The content key of the stat's icon.</summary>
    public string Icon = string.Empty;

    /// <summary>
    /// What kind of stat this is (Base, Production, Time, ...), written by name. "StatTye" is spelt so on purpose:
    /// it is the stored field's name, which the stat files under content/gameplay/stats write; do not correct it.
    /// </summary>
    public StatType StatTye;

    /// <summary>The text a player reads for the stat; empty shows none.</summary>
    public string Description = string.Empty;

    /// <summary>The name designers know the asset by: the last part of its key, or its stat id for one made in code.</summary>
    public string AssetName
    {
        get
        {
            if (string.IsNullOrEmpty(AssetKey))
            {
                return StatId;
            }

            var slash = AssetKey.LastIndexOf('/');
            return slash < 0 ? AssetKey : AssetKey[(slash + 1)..];
        }
    }

    string IStatDefinition.StatId => StatId;

    string IStatDefinition.Description => Description;

    string IStatDefinition.Icon => Icon;

    StatType IStatDefinition.StatTye => StatTye;
}
