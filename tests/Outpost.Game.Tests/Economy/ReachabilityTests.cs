using System.Globalization;
using System.Text;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop.Catalogue;
using Xunit.Abstractions;

namespace Outpost.Game.Tests.Economy;

/// <summary>The shipped economy always progresses, and the checker catches the locks it is there to catch.</summary>
public sealed class ReachabilityTests(ITestOutputHelper output)
{
    [Fact]
    public void The_shipped_content_never_locks_and_every_room_reaches_its_last_tier()
    {
        var report = ReachabilityChecker.Check(null, ReachabilityBounds.Full);

        output.WriteLine(report.Summary());
        if (report.Greedy is { } greedy)
        {
            output.WriteLine(TierTable(greedy));
        }

        Assert.True(report.Failures.Count == 0, string.Join("\n\n", report.Failures.Select(f => f.Describe())));
        Assert.True(report.StatesExplored == ReachabilityBounds.Full.MaxStates || report.SearchExhausted, "the search stopped early");
        Assert.True(report.UnconfirmedLocks == 0, "the search reads the content differently from the real outpost:\n" + string.Join("\n", report.Candidates));
        Assert.NotNull(report.Greedy);

        // The greedy player claims every task of every chapter, and the first chapter within the first minutes.
        using var catalogue = Rooms.Village.OutpostScene.OpenCatalogue();
        var line = catalogue.LoadAssetNow<MainQuestLineConfig>(MainQuestLineConfig.Key).QuestLines[0];
        Assert.Equal(line.Quests.Sum(q => q.Tasks.Count), report.Greedy.QuestClaims);
        Assert.Equal(Enumerable.Range(0, line.Quests.Count), report.Greedy.ChapterTimes.Keys);
        Assert.InRange(report.Greedy.ChapterTimes[0], 0, 5 * 60);
    }

    // A goal above the room's last tier can never be met: the play names the task and what it still misses. The
    // task stands last, so the game up to it is the shipped one.
    [Fact]
    public void A_quest_task_that_can_never_be_met_fails_the_greedy_player_with_its_id()
    {
        using var content = new FixtureContent("unreachable_task");

        var report = ReachabilityChecker.Check(content.Root, ReachabilityBounds.GreedyOnly);

        var failure = Assert.Single(report.Failures);
        output.WriteLine(failure.Describe());
        Assert.Contains("every room is at its last tier, yet the quest line stops at task 'upgrade_lodge_10' (\"Raise the Lodge to level 10\") of chapter 7", failure.Failure, StringComparison.Ordinal);
        Assert.Contains("Requires living_room_3 level 12", failure.Failure, StringComparison.Ordinal);
    }

    // The two ways the first content let a new player lock the game for good: wood spent on the quarters and the
    // kitchen before the sawmill stood, and the only iron spent on the sawmill before the coal mine, which costs iron.
    [Theory]
    [InlineData("wood_lock", "wood", "build living_room_1")]
    [InlineData("iron_lock", "iron", "upgrade chainsaw_room to tier 3")]
    public void A_content_that_locks_is_caught_with_the_shortest_order_that_locks_it(string fixture, string resource, string move)
    {
        using var content = new FixtureContent(fixture);

        var report = ReachabilityChecker.Check(content.Root, ReachabilityBounds.SearchOnly);

        output.WriteLine(report.Summary() + "\n" + string.Join("\n", report.Candidates));
        var failure = Assert.Single(report.Failures);
        output.WriteLine(failure.Describe());
        Assert.Contains("soft-lock", failure.Failure, StringComparison.Ordinal);
        Assert.Matches("nothing that can still be built makes [a-z ]*\\b" + resource + "\\b", failure.Failure);
        Assert.Contains(failure.Moves, m => m.EndsWith(move, StringComparison.Ordinal));
    }

    // A bonus of a few per cent on a work value of a few units is cut away when a use pays a whole number.
    [Fact]
    public void A_group_step_whose_bonus_the_payout_truncates_away_is_caught()
    {
        using var content = new FixtureContent("invisible_bonus");

        var report = ReachabilityChecker.Check(content.Root, ReachabilityBounds.GreedyOnly);

        var failure = Assert.Single(report.Failures);
        output.WriteLine(failure.Describe());
        Assert.Contains("of chainsaw_room/saws' raised nothing in chainsaw_room", failure.Failure, StringComparison.Ordinal);
    }

    // Every item, bought whenever the gems cover it (an advertisement's item once a step) and once in every chapter
    // with the gems it lacks given, leaves no resource below zero and the greedy player still finishing every chapter.
    [Fact]
    public void No_shop_item_bought_at_any_point_drives_a_resource_below_zero_or_stops_the_quest_line()
    {
        var failures = ShopFailures(null);

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    // A supply that takes wood in place of granting it drives the wallet below zero on its first purchase.
    [Fact]
    public void A_shop_item_that_drives_a_resource_below_zero_fails_with_its_id()
    {
        using var content = new FixtureContent("negative_supply");

        var failure = Assert.Single(ShopFailures(content.Root));

        output.WriteLine(failure);
        Assert.Contains("greedy player buying 'supply_pack': buying 'supply_pack' takes wood from", failure, StringComparison.Ordinal);
    }

    private List<string> ShopFailures(string? contentRoot)
    {
        using var catalogue = Rooms.Village.OutpostScene.OpenCatalogue(contentRoot);
        var line = catalogue.LoadAssetNow<MainQuestLineConfig>(MainQuestLineConfig.Key).QuestLines[0];
        var items = catalogue.LoadAssetNow<ProductCatalogConfig>(ProductCatalogConfig.Key).CatalogItems.Select(i => i.ID).ToList();
        var failures = new List<string>();
        foreach (var item in items)
        {
            var result = GreedyPlayer.Play(catalogue, ReachabilityBounds.Full.MaxGreedySeconds, [item]);
            output.WriteLine($"{item}: {result.ShopPurchases} bought, {result.QuestClaims} tasks claimed in {OutpostPlay.Duration(result.GameSeconds)}");
            if (result.Failure is null && result.ChapterTimes.Count < line.Quests.Count)
            {
                result.Failure = $"buying '{item}' left the quest line at chapter {result.ChapterTimes.Count}";
            }

            if (result.Failure is not null)
            {
                failures.Add(result.Describe());
            }
        }

        return failures;
    }

    private static string TierTable(PlayResult greedy)
    {
        var text = new StringBuilder($"greedy player: {greedy.Purchases} purchases and {greedy.ShopPurchases} in the shop in {OutpostPlay.Duration(greedy.GameSeconds)}\n");
        foreach (var (room, times) in greedy.TierTimes)
        {
            text.Append(CultureInfo.InvariantCulture, $"{room}: ");
            text.AppendJoin(", ", new[] { 1, 2, 5, 10 }.Where(times.ContainsKey).Select(t => $"tier {t} at {OutpostPlay.Duration(times[t])}"));
            text.Append('\n');
        }

        text.Append(CultureInfo.InvariantCulture, $"quest line: {greedy.QuestClaims} tasks claimed; ");
        text.AppendJoin(", ", greedy.ChapterTimes.Select(c => $"chapter {c.Key} at {OutpostPlay.Duration(c.Value)}"));
        return text.ToString();
    }
}
