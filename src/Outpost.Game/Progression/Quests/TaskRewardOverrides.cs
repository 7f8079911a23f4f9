using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Sdk.RemoteConfig;

namespace Outpost.Game.Progression.Quests;

/// <summary>
/// Task rewards replaced from remote configuration: "rc_resource_tasks" holds a JSON object from task id to a list of
/// [resource id, amount] pairs. The value is outside input, so it is read entry by entry: an entry that is not of
/// that shape, names a resource the catalogue does not know or a negative amount is logged with the key and the
/// reason, and its task keeps its own reward; a value that is no JSON object replaces nothing.
/// </summary>
public static class TaskRewardOverrides
{
    public const string Key = "rc_resource_tasks";

    private const string Tag = "[TaskRewardOverrides] ";

    private static readonly IReadOnlyDictionary<string, IRewardConfig> None = new Dictionary<string, IRewardConfig>();

    /// <summary>The replacements by task id, each reward list in the value's order; empty when nothing is replaced.</summary>
    public static IReadOnlyDictionary<string, IRewardConfig> Read(IRemoteConfigService remoteConfig, IResourceConfig? resources)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        return Parse(remoteConfig.Get<string>(Key), resources);
    }

    public static IReadOnlyDictionary<string, IRewardConfig> Parse(string? text, IResourceConfig? resources)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return None;
        }

        JToken root;
        try
        {
            root = JToken.Parse(text);
        }
        catch (JsonException exception)
        {
            Warn($"the value does not parse ({exception.Message}); every task keeps its own reward.");
            return None;
        }

        if (root is not JObject entries)
        {
            Warn($"the value is {Kind(root)}, not an object of task ids; every task keeps its own reward.");
            return None;
        }

        var result = new Dictionary<string, IRewardConfig>(StringComparer.Ordinal);
        foreach (var entry in entries.Properties())
        {
            if (TryReadRewards(entry.Value, resources, out var rewards, out var reason))
            {
                result[entry.Name] = new CompositeRewardConfig(rewards);
            }
            else
            {
                Warn($"the entry of task '{entry.Name}' {reason}; the task keeps its own reward.");
            }
        }

        return result;
    }

    private static bool TryReadRewards(JToken value, IResourceConfig? resources, out IReadOnlyList<IReward> rewards, out string reason)
    {
        rewards = [];
        if (value is not JArray pairs)
        {
            reason = $"is {Kind(value)}, not a list of [resource id, amount] pairs";
            return false;
        }

        var list = new List<IReward>(pairs.Count);
        foreach (var pair in pairs)
        {
            if (pair is not JArray { Count: 2 } items)
            {
                reason = $"holds {pair.ToString(Formatting.None)}, which is not a [resource id, amount] pair";
                return false;
            }

            if (items[0].Type != JTokenType.String || items[1].Type != JTokenType.Integer)
            {
                reason = $"holds {pair.ToString(Formatting.None)}, which is not a resource id and a whole amount";
                return false;
            }

            var resourceId = items[0].Value<string>()!;
            if (!long.TryParse(items[1].ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) || amount > int.MaxValue)
            {
                reason = $"gives {resourceId} an amount beyond the wallet's range";
                return false;
            }

            if (amount < 0)
            {
                reason = $"gives {resourceId} the negative amount {amount}";
                return false;
            }

            if (resources is not null && !IsKnown(resources, resourceId))
            {
                reason = $"names the unknown resource '{resourceId}'";
                return false;
            }

            list.Add(new CompositeReward(resourceId, (int)amount, string.Empty));
        }

        rewards = list;
        reason = string.Empty;
        return true;
    }

    private static bool IsKnown(IResourceConfig resources, string resourceId)
    {
        foreach (var definition in resources.GetResourceDefinitions())
        {
            if (string.Equals(definition.Id, resourceId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static string Kind(JToken token)
    {
        var kind = token.Type.ToString().ToLowerInvariant();
        return ("aeiou".Contains(kind[0], StringComparison.Ordinal) ? "an " : "a ") + kind;
    }

    private static void Warn(string message) => Log.Warning(Tag + "'" + Key + "': " + message);
}
