using Outpost.Engine.Content;
namespace Outpost.Game.Tests.Economy;

/// <summary>
/// A sensible player: always buys what it can afford soonest at its current rates, puts residents to work where the
/// missing resources are made, and plays until every room and group is at its last tier. Every finished purchase
/// must raise something the player can see in its room. Beside it the player claims every quest task as soon as it
/// is met, and the game is not finished until the last chapter is: a task that can never be met fails the play
/// with its id. Whenever the gems cover one, the player buys the shop's items it is given (every item priced in gems
/// unless told otherwise; one paid by an advertisement it takes once a step), and a purchase that drives a resource below
/// zero fails the play with the item id.
/// </summary>
internal static class GreedyPlayer
{
    private const double MaxWaitSeconds = 48 * 3600;

    /// <param name="shopItems">
    /// The shop items to buy whenever affordable; every item priced in gems when null. Named items are also bought once
    /// in every chapter with the gems they lack given, so that a dear item is bought at every stage of the game.
    /// </param>
    public static PlayResult Play(ContentCatalogue catalogue, double maxGameSeconds, IReadOnlyList<string>? shopItems = null)
    {
        using var play = new OutpostPlay(catalogue);
        var quests = new QuestPlay(play, catalogue);
        var shop = new ShopBuyer(play, catalogue);
        var topUp = shopItems is not null;
        shopItems ??= shop.GemItemIds;
        var toppedUpChapter = -1;
        var result = new PlayResult { Player = shopItems.Count == 1 ? $"greedy player buying '{shopItems[0]}'" : "greedy player" };
        var pending = new List<(PlanMove Move, string RoomId, IReadOnlyDictionary<string, double> Before)>();
        try
        {
            while (true)
            {
                RecordTiers(play, result);
                quests.ClaimWhatIsMet();
                if (topUp && quests.ChapterTimes.Count > toppedUpChapter)
                {
                    toppedUpChapter = quests.ChapterTimes.Count;
                    foreach (var item in shopItems)
                    {
                        shop.GiveGemsFor(item);
                    }
                }

                Shop(shop, shopItems, result);
                CheckRaises(play, pending, result);
                if (result.Failure is not null)
                {
                    break;
                }

                if (LockAnalysis.Find(play.Position(), play.Tables) is { } lockReason)
                {
                    result.Failure = "soft-lock: " + lockReason;
                    break;
                }

                var offered = play.OfferedMoves().ToList();
                if (offered.Count == 0)
                {
                    if (!play.HasRunningUpgrades)
                    {
                        if (Unfinished(play) is { } unfinished)
                        {
                            result.Failure = "nothing can be bought and nothing is running, yet " + unfinished;
                        }
                        else
                        {
                            FinishQuests(play, quests, result);
                        }

                        break;
                    }

                    WaitForACompletion(play);
                    continue;
                }

                if (play.GameSeconds > maxGameSeconds)
                {
                    result.Failure = $"after {OutpostPlay.Duration(play.GameSeconds)} of play " + Unfinished(play);
                    break;
                }

                var move = offered.MinBy(m => Eta(play, m))!;
                var costs = play.NextCosts(move);
                Staffing.For(play, costs);
                if (Eta(play, move) == double.MaxValue)
                {
                    if (!play.HasRunningUpgrades)
                    {
                        result.Failure = $"nothing that is made can pay for '{move}' or anything else offered ({play.Position().Describe()})";
                        break;
                    }

                    // Nothing makes what it needs yet; a running upgrade may change that.
                    WaitForACompletion(play);
                    continue;
                }

                play.Wait(MaxWaitSeconds, untilAffordable: costs);
                var roomId = move.Kind == PlanMoveKind.Room ? move.Target : play.Tables.Groups.First(g => g.Key == move.Target).RoomId;
                var before = play.Rates(play.Room(roomId));
                if (!play.TryBuy(move))
                {
                    result.Failure = $"could not {move} after waiting {OutpostPlay.Duration(MaxWaitSeconds)} ({play.Position().Describe()}; at work: {string.Join(", ", play.Village.Rooms.Select(r => r.InstanceId + " " + play.Assignment.GetAssignedCount(r.InstanceId) + "/" + play.Assignment.GetMaxWorkers(r.InstanceId)))})";
                    break;
                }

                result.Purchases++;
                pending.Add((move, roomId, before));
            }
        }
        finally
        {
            result.Moves = play.Log;
            result.GameSeconds = play.GameSeconds;
            result.QuestClaims = quests.Claims;
            result.ShopPurchases = shop.Purchases;
            foreach (var (chapter, seconds) in quests.ChapterTimes)
            {
                result.ChapterTimes[chapter] = seconds;
            }
        }

        return result;
    }

    // Gem items as long as the gems last; an advertisement's item once, as a player watches one now and then.
    private static void Shop(ShopBuyer shop, IReadOnlyList<string> items, PlayResult result)
    {
        foreach (var item in items)
        {
            var bought = false;
            while (result.Failure is null && shop.CanAfford(item) && !(bought && !shop.IsGemItem(item)))
            {
                result.Failure = shop.Buy(item);
                bought = true;
            }
        }
    }

    // Every room stands at its last tier: what is left of the quest line can only wait for the wallet to fill.
    private static void FinishQuests(OutpostPlay play, QuestPlay quests, PlayResult result)
    {
        for (var hour = 0; hour < 48 && !quests.IsAllCompleted; hour++)
        {
            quests.ClaimWhatIsMet();
            if (!quests.IsAllCompleted)
            {
                play.Wait(3600);
            }
        }

        quests.ClaimWhatIsMet();
        if (!quests.IsAllCompleted)
        {
            result.Failure = "every room is at its last tier, yet " + quests.Describe();
        }
    }

    private static void WaitForACompletion(OutpostPlay play)
    {
        var running = play.Upgrades.GetSaveData().Count;
        play.Wait(MaxWaitSeconds, until: () => play.Upgrades.GetSaveData().Count < running);
    }

    /// <summary>Seconds until the wallet covers the step at the rates of the rooms as they are staffed now.</summary>
    private static double Eta(OutpostPlay play, PlanMove move)
    {
        var rates = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var room in play.Village.Rooms)
        {
            var places = Math.Max(1, play.Assignment.GetMaxWorkers(room.InstanceId));
            // A resident can always be moved to a room that makes what is missing.
            var staff = play.Village.Workers.Count > 0 ? Math.Max(1, play.FreeWorkers) : 0;
            var share = Math.Max(play.Assignment.GetAssignedCount(room.InstanceId), Math.Min(staff, places)) / (double)places;
            foreach (var (resource, rate) in play.FullRates(room))
            {
                rates[resource] = rates.GetValueOrDefault(resource) + (rate * share);
            }
        }

        var eta = 0d;
        foreach (var cost in play.NextCosts(move) ?? [])
        {
            var missing = cost.Amount - play.Wallet.GetResourceState(cost.ResourceDefinition.Id).Value;
            if (missing <= 0)
            {
                continue;
            }

            var rate = rates.GetValueOrDefault(cost.ResourceDefinition.Id);
            eta = Math.Max(eta, rate > 0 ? missing / rate : double.MaxValue);
        }

        return eta;
    }

    private static void CheckRaises(OutpostPlay play, List<(PlanMove Move, string RoomId, IReadOnlyDictionary<string, double> Before)> pending, PlayResult result)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var (move, roomId, before) = pending[i];
            var running = move.Kind == PlanMoveKind.Room ? play.IsUpgrading(roomId) : play.IsGroupStepRunning(move.Target);
            if (running)
            {
                continue;
            }

            pending.RemoveAt(i);
            var after = play.Rates(play.Room(roomId));
            if (!after.Any(a => a.Value > before.GetValueOrDefault(a.Key) + 1e-9))
            {
                result.Failure ??= $"'{move}' raised nothing in {roomId}: before {Show(before)}, after {Show(after)}";
            }
        }
    }

    private static string Show(IReadOnlyDictionary<string, double> rates) =>
        "{" + string.Join(", ", rates.Select(r => r.Key + " " + r.Value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))) + "}";

    private static void RecordTiers(OutpostPlay play, PlayResult result)
    {
        foreach (var room in play.Village.Rooms)
        {
            if (!result.TierTimes.TryGetValue(room.InstanceId, out var times))
            {
                result.TierTimes[room.InstanceId] = times = [];
            }

            for (var tier = 1; tier <= room.CurrentLevel; tier++)
            {
                times.TryAdd(tier, play.GameSeconds);
            }
        }
    }

    private static string? Unfinished(OutpostPlay play)
    {
        var position = play.Position();
        foreach (var room in play.Tables.Rooms)
        {
            if (position.Tier(room.RoomId) < room.MaxTier)
            {
                return $"{room.RoomId} stands at tier {position.Tier(room.RoomId)} of {room.MaxTier}";
            }
        }

        foreach (var group in play.Tables.Groups)
        {
            if (position.Step(group.Key) < group.MaxTier)
            {
                return $"{group.Key} stands at step {position.Step(group.Key)} of {group.MaxTier}";
            }
        }

        return null;
    }
}
