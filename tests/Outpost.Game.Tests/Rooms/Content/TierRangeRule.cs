using Newtonsoft.Json.Linq;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Rooms.Content;

/// <summary>The rooms' rule for cost and time entries: they start at tier 1 or later and do not end before they start.</summary>
internal sealed class TierRangeRule : IContentRule
{
    public void CheckValue(ContentValue value, ICollection<string> problems)
    {
        if (value.Owner != typeof(ResourceCostEntry) && value.Owner != typeof(TimeCostEntry))
        {
            return;
        }

        if (value.Member == nameof(ResourceCostEntry.MinTier) && (int)value.Token < 1)
        {
            problems.Add(value.Problem($"MinTier {value.Token} is below 1; tiers count from 1"));
        }
        else if (value.Member == nameof(ResourceCostEntry.MaxTier) && value.Token.Parent?.Parent is JObject entry
            && entry[nameof(ResourceCostEntry.MinTier)] is JValue min && (int)value.Token < (int)min)
        {
            problems.Add(value.Problem($"MaxTier {value.Token} is below MinTier {min}"));
        }
    }
}
