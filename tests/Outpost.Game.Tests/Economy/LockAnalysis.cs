namespace Outpost.Game.Tests.Economy;

/// <summary>
/// Decides whether a position is a soft-lock: some step still to take needs a resource that the wallet cannot pay and
/// that no sequence of moves can ever produce again. The reasoning is generous to the player (every payable step is
/// assumed taken, every held amount available to every cost, conditions met), so what it calls a lock is one.
/// </summary>
internal static class LockAnalysis
{
    /// <summary>Null when every remaining step can still be paid; otherwise why not.</summary>
    public static string? Find(Position position, EconomyTables tables)
    {
        var reach = position.Clone();
        var changed = true;
        HashSet<string> produced = [];
        while (changed)
        {
            changed = false;
            produced = reach.Produced(tables, stockCounts: true);
            foreach (var room in tables.Rooms)
            {
                while (reach.Tier(room.RoomId) < room.MaxTier && Payable(room.At(reach.Tier(room.RoomId) + 1).Costs, reach, produced))
                {
                    reach.Tiers[room.RoomId] = reach.Tier(room.RoomId) + 1;
                    changed = true;
                }
            }

            foreach (var group in tables.Groups)
            {
                while (reach.Step(group.Key) < group.MaxTier && Payable(group.At(reach.Step(group.Key) + 1).Costs, reach, produced))
                {
                    reach.Steps[group.Key] = reach.Step(group.Key) + 1;
                    changed = true;
                }
            }
        }

        var blocked = new List<string>();
        foreach (var room in tables.Rooms)
        {
            var tier = reach.Tier(room.RoomId);
            if (tier < room.MaxTier)
            {
                blocked.Add($"{room.RoomId} tier {tier + 1} ({Shortfall(room.At(tier + 1).Costs, position, produced)})");
            }
        }

        foreach (var group in tables.Groups)
        {
            var step = reach.Step(group.Key);
            if (step < group.MaxTier)
            {
                blocked.Add($"{group.Key} step {step + 1} ({Shortfall(group.At(step + 1).Costs, position, produced)})");
            }
        }

        if (blocked.Count == 0)
        {
            return null;
        }

        var starved = tables.Rooms.SelectMany(r => r.Tiers).SelectMany(t => t.Costs).Select(c => c.Resource)
            .Concat(tables.Groups.SelectMany(g => g.Steps).SelectMany(t => t.Costs).Select(c => c.Resource))
            .Distinct(StringComparer.Ordinal)
            .Where(r => !produced.Contains(r) && blocked.Any(b => b.Contains(" " + r + ",", StringComparison.Ordinal)))
            .ToList();
        return $"nothing that can still be built makes {string.Join(" or ", starved)}, so these can never be bought: {string.Join("; ", blocked)}";
    }

    private static bool Payable(IReadOnlyList<(string Resource, int Amount)> costs, Position position, HashSet<string> produced) =>
        costs.All(c => produced.Contains(c.Resource) || position.Amount(c.Resource) >= c.Amount);

    private static string Shortfall(IReadOnlyList<(string Resource, int Amount)> costs, Position position, HashSet<string> produced)
    {
        var (resource, amount) = costs.First(c => !produced.Contains(c.Resource) && position.Amount(c.Resource) < c.Amount);
        return $"costs {amount} {resource}, held {position.Amount(resource)}";
    }
}
