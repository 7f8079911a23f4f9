using System.Text;

namespace Outpost.Game.Tests.Economy;

/// <summary>Where a game stands for the economy: every room's tier, every group's steps and the wallet.</summary>
internal sealed class Position
{
    public Position(Dictionary<string, int> tiers, Dictionary<string, int> steps, Dictionary<string, int> wallet)
    {
        Tiers = tiers;
        Steps = steps;
        Wallet = wallet;
    }

    public Dictionary<string, int> Tiers { get; }

    /// <summary>Steps taken by each group, by <see cref="GroupTable.Key"/>.</summary>
    public Dictionary<string, int> Steps { get; }

    public Dictionary<string, int> Wallet { get; }

    public int Amount(string resource) => Wallet.TryGetValue(resource, out var amount) ? amount : 0;

    public int Tier(string roomId) => Tiers.TryGetValue(roomId, out var tier) ? tier : 0;

    public int Step(string groupKey) => Steps.TryGetValue(groupKey, out var step) ? step : 0;

    public Position Clone() => new(new(Tiers), new(Steps), new(Wallet));

    public bool HasResidents(EconomyTables tables) =>
        tables.Rooms.Any(r => Tier(r.RoomId) >= 1 && r.At(Tier(r.RoomId)).Residents > 0);

    /// <summary>
    /// The resources some built room can make with the residents there are. A room that makes one resource from
    /// another counts when its input is made too, or, when <paramref name="stockCounts"/>, while any input is held.
    /// </summary>
    public HashSet<string> Produced(EconomyTables tables, bool stockCounts)
    {
        var produced = new HashSet<string>(StringComparer.Ordinal);
        if (!HasResidents(tables))
        {
            return produced;
        }

        var changed = true;
        while (changed)
        {
            changed = false;
            foreach (var room in tables.Rooms)
            {
                var tier = Tier(room.RoomId);
                if (tier < 1 || room.At(tier) is not { Product: { } product } row || produced.Contains(product))
                {
                    continue;
                }

                if (row.Input is null || produced.Contains(row.Input) || (stockCounts && Amount(row.Input) > 0))
                {
                    changed |= produced.Add(product);
                }
            }
        }

        return produced;
    }

    public bool Meets(IReadOnlyList<(string? RoomId, int Tier)> requirements, EconomyTables tables)
    {
        foreach (var (roomId, tier) in requirements)
        {
            var id = roomId ?? tables.Rooms.First(r => r.Type == Outpost.Game.Rooms.Configs.RoomType.Furnace).RoomId;
            if (Tier(id) < tier)
            {
                return false;
            }
        }

        return true;
    }

    public string Describe()
    {
        var text = new StringBuilder();
        text.Append("tiers ").AppendJoin(", ", Tiers.Where(t => t.Value > 0).Select(t => t.Key + " " + t.Value));
        text.Append("; wallet ").AppendJoin(", ", Wallet.Where(w => w.Value != 0).Select(w => w.Key + " " + w.Value));
        return text.ToString();
    }
}
