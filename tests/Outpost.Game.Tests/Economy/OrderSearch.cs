using System.Text;

namespace Outpost.Game.Tests.Economy;

/// <summary>
/// Breadth-first search over the orders of play: each move buys a room tier or a group step (after waiting for what
/// it costs when something already makes it) or burns the fuel away. States are distinct by tiers, steps and the
/// amounts of the resources nothing makes yet (those are the only amounts a wait cannot restore). Every state is
/// checked for a soft-lock; the first locks found are the shortest orders that reach one.
/// </summary>
internal sealed class OrderSearch
{
    private readonly EconomyTables _tables;
    private readonly IReadOnlyList<int> _heatLevels;

    public OrderSearch(EconomyTables tables, IReadOnlyList<int> heatLevels)
    {
        _tables = tables;
        _heatLevels = heatLevels;
    }

    public int StatesVisited { get; private set; }

    public bool Exhausted { get; private set; }

    /// <summary>The most moves of any order the search looked at.</summary>
    public int DepthReached { get; private set; }

    /// <summary>Up to <paramref name="maxLocks"/> locking orders, shortest first.</summary>
    public IReadOnlyList<(IReadOnlyList<PlanMove> Moves, string Reason)> Run(Position start, int maxStates, int maxLocks)
    {
        var locks = new List<(IReadOnlyList<PlanMove>, string)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Node>();
        var root = new Node(Normalise(start), null, null, 0);
        var lockDepth = int.MaxValue;
        seen.Add(Key(root.Position));
        queue.Enqueue(root);
        StatesVisited = 0;
        while (queue.Count > 0 && StatesVisited < maxStates)
        {
            var node = queue.Dequeue();

            // Orders a move longer than the shortest lock are only worth trying while that one may prove unplayable.
            if (lockDepth != int.MaxValue && node.Depth > lockDepth + 1)
            {
                break;
            }

            StatesVisited++;
            DepthReached = Math.Max(DepthReached, node.Depth);
            if (LockAnalysis.Find(node.Position, _tables) is { } reason)
            {
                lockDepth = Math.Min(lockDepth, node.Depth);
                locks.Add((node.Path(), reason));
                if (locks.Count >= maxLocks)
                {
                    return locks;
                }

                continue;
            }

            foreach (var (move, next) in Moves(node.Position))
            {
                var normalised = Normalise(next);
                if (seen.Add(Key(normalised)))
                {
                    queue.Enqueue(new Node(normalised, node, move, node.Depth + 1));
                }
            }
        }

        Exhausted = queue.Count == 0;
        return locks;
    }

    private IEnumerable<(PlanMove, Position)> Moves(Position position)
    {
        var produced = position.Produced(_tables, stockCounts: false);
        foreach (var room in _tables.Rooms)
        {
            var tier = position.Tier(room.RoomId);
            if (tier >= room.MaxTier)
            {
                continue;
            }

            var row = room.At(tier + 1);
            if (position.Meets(row.Requires, _tables) && TryPay(position, row.Costs, produced) is { } paid)
            {
                paid.Tiers[room.RoomId] = tier + 1;
                yield return (PlanMove.Room(room.RoomId, tier + 1), paid);
            }
        }

        foreach (var group in _tables.Groups)
        {
            var step = position.Step(group.Key);
            if (step >= group.MaxTier || position.Tier(group.RoomId) < 1)
            {
                continue;
            }

            var row = group.At(step + 1);
            if (position.Meets(row.Requires, _tables) && TryPay(position, row.Costs, produced) is { } paid)
            {
                paid.Steps[group.Key] = step + 1;
                yield return (PlanMove.Group(group.Key, step + 1), paid);
            }
        }

        if (_tables.Fuel is { } fuel && !produced.Contains(fuel))
        {
            var furnace = _tables.Rooms.First(r => r.Type == Outpost.Game.Rooms.Configs.RoomType.Furnace);
            var tier = position.Tier(furnace.RoomId);
            foreach (var level in _heatLevels)
            {
                var burn = tier >= 1 ? _tables.FuelBurnPerSecond[tier - 1] * level : 0;
                if (burn >= 1 && position.Amount(fuel) >= burn)
                {
                    var next = position.Clone();
                    next.Wallet[fuel] = position.Amount(fuel) % burn;
                    yield return (PlanMove.Burn(level), next);
                }
            }
        }
    }

    private static Position? TryPay(Position position, IReadOnlyList<(string Resource, int Amount)> costs, HashSet<string> produced)
    {
        foreach (var (resource, amount) in costs)
        {
            if (!produced.Contains(resource) && position.Amount(resource) < amount)
            {
                return null;
            }
        }

        var next = position.Clone();
        foreach (var (resource, amount) in costs)
        {
            if (!produced.Contains(resource))
            {
                next.Wallet[resource] = next.Amount(resource) - amount;
            }
        }

        return next;
    }

    // Amounts of what is made already say nothing a wait cannot change; leaving them out merges those states.
    private Position Normalise(Position position)
    {
        var produced = position.Produced(_tables, stockCounts: false);
        foreach (var resource in produced)
        {
            position.Wallet[resource] = int.MaxValue / 2;
        }

        return position;
    }

    private static string Key(Position position)
    {
        var key = new StringBuilder();
        foreach (var (room, tier) in position.Tiers.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            key.Append(room).Append('=').Append(tier).Append(';');
        }

        foreach (var (group, step) in position.Steps.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            key.Append(group).Append('=').Append(step).Append(';');
        }

        foreach (var (resource, amount) in position.Wallet.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            key.Append(resource).Append('=').Append(amount).Append(';');
        }

        return key.ToString();
    }

    private sealed record Node(Position Position, Node? Parent, PlanMove? Move, int Depth)
    {
        public IReadOnlyList<PlanMove> Path()
        {
            var moves = new List<PlanMove>();
            for (var node = this; node?.Move is not null; node = node.Parent)
            {
                moves.Add(node.Move);
            }

            moves.Reverse();
            return moves;
        }
    }
}
