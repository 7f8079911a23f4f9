using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Outpost.Engine.Logging;

namespace Outpost.Game.Rooms.Factory;

/// <summary>
/// Reads the "rc_room_upgrade_cost" text: room id to its (tier, multiplier) pairs, in the order written. The text comes
/// from outside, so a pair whose tier is not a whole number from 1 up within range, or whose multiplier is not a finite
/// number above zero, is logged and left out: a multiplier can make a step dearer or cheaper, never free or paid back.
/// </summary>
public static class RoomUpgradeCostReader
{
    public const string RemoteKey = "rc_room_upgrade_cost";

    /// <summary>The multipliers by room id; empty text gives none. Text that is not one JSON object of pair arrays is a <see cref="FormatException"/>.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<(int Tier, float Multiplier)>> Read(string? text)
    {
        var result = new Dictionary<string, IReadOnlyList<(int Tier, float Multiplier)>>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text))
        {
            return result;
        }

        JToken root;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            root = JToken.ReadFrom(reader);
            if (reader.Read())
            {
                throw new FormatException("Text follows the JSON value.");
            }
        }
        catch (JsonException exception)
        {
            throw new FormatException("Not JSON: " + exception.Message, exception);
        }

        if (root.Type == JTokenType.Null)
        {
            return result;
        }

        if (root is not JObject rooms)
        {
            throw new FormatException("Expected an object of room ids.");
        }

        foreach (var (roomId, value) in rooms)
        {
            if (value is not JArray pairs)
            {
                throw new FormatException($"Room '{roomId}' must hold an array of pairs.");
            }

            var list = new List<(int, float)>(pairs.Count);
            foreach (var pair in pairs)
            {
                if (pair is not JArray { Count: 2 } items || !IsNumber(items[0]) || !IsNumber(items[1]))
                {
                    throw new FormatException("Expected array format for ValueTuple");
                }

                if (TryTier(items[0], out var tier) && TryMultiplier(items[1], out var multiplier))
                {
                    list.Add((tier, multiplier));
                }
                else
                {
                    Log.Warning($"[RoomFactory] \"{RemoteKey}\": the pair {pair.ToString(Formatting.None)} of room '{roomId}' needs a tier from 1 and a finite multiplier above 0; it is ignored.");
                }
            }

            result[roomId] = list;
        }

        return result;
    }

    private static bool IsNumber(JToken token) => token.Type is JTokenType.Integer or JTokenType.Float;

    private static bool TryTier(JToken token, out int tier)
    {
        tier = 0;
        var value = token.Value<double>();
        if (!double.IsFinite(value) || value != Math.Floor(value) || value < 1 || value > int.MaxValue)
        {
            return false;
        }

        tier = (int)value;
        return true;
    }

    private static bool TryMultiplier(JToken token, out float multiplier)
    {
        var value = token.Value<double>();
        multiplier = (float)value;
        return double.IsFinite(value) && float.IsFinite(multiplier) && multiplier > 0f;
    }
}
