using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A stat's identity as designers configure it.</summary>
public sealed class StatDefinition : DataAsset, IStatDefinition
{
    public string StatId = string.Empty;

    /// <summary>The content key of the stat's icon.</summary>
    public string Icon = string.Empty;

    public StatType StatTye;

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
