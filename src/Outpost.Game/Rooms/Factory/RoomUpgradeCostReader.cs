using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Outpost.Game.Rooms.Factory;

/// <summary>Reads the "rc_room_upgrade_cost" text: room id to its (tier, multiplier) pairs, in the order written.</summary>
public static class RoomUpgradeCostReader
{
    /// <summary>The multipliers by room id; empty text gives none. Malformed text is a <see cref="FormatException"/>.</summary>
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
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            root = JToken.ReadFrom(reader);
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

                list.Add((Convert.ToInt32(items[0].Value<double>(), CultureInfo.InvariantCulture), items[1].Value<float>()));
            }

            result[roomId] = list;
        }

        return result;
    }

    private static bool IsNumber(JToken token) => token.Type is JTokenType.Integer or JTokenType.Float;
}
