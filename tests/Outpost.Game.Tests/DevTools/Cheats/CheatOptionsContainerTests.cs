/*
 * Checks the cheat containers for wallet, tasks and ads where the data runs out. The containers
 * wrap real wallet, quest and scheduler objects, while small stubs stand in for the resource
 * configuration and the ads. Besides the values read, the tests record PropertyChanged, since a
 * cheat panel that binds to these properties learns of changes only from that event.
 */
using Outpost.Game.Ads;
using Outpost.Game.DevTools.Cheats.CheatOptionsContainers;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Timing;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Tests.Gameplay.Economy;
using Outpost.Game.Tests.Progression.Quests;

namespace Outpost.Game.Tests.DevTools.Cheats;

/// <summary>The containers at the edges of the game's data: no editable resource, no chapter left, odd timer values.</summary>
public sealed class CheatOptionsContainerTests
{
    [Fact]
    public void Without_editable_resources_the_wallet_members_read_empty_and_change_nothing()
    {
        var wallet = new Wallet(null, new RecordingWalletSaveService());
        var container = new WalletCheatOptionsContainer(wallet, new NoResources());
        var notified = new List<string?>();
        container.PropertyChanged += (_, e) => notified.Add(e.PropertyName);

        // Writes an index and an amount and calls both maximum actions with no resource to act on.
        // Nothing may throw, be stored or be announced, and the index must still read 0 after 4
        // was written.
        Assert.Null(Record.Exception(() =>
        {
            container.ResourceIndex = 4;
            container.ResourceAmount = 10;
            container.MaxResource();
            container.MaxAllResources();
        }));

        Assert.Equal(0, container.ResourceIndex);
        Assert.Equal(string.Empty, container.ResourceId);
        Assert.Equal(0, container.ResourceAmount);
        Assert.Empty(wallet.Storage);
        Assert.Empty(notified);
    }

    [Fact]
    public void Claiming_the_last_open_task_moves_to_the_next_chapter_and_a_finished_line_has_no_active_task()
    {
        // Two chapters, the first with tasks a and b, the second with c alone.
        var quests = new QuestProgressService(QuestFixtures.Line(["a", "b"], ["c"]));
        quests.Init(new QuestProgressionData());
        var container = new TasksCheatOptionsContainer(quests);
        var notified = new List<string?>();
        container.PropertyChanged += (_, e) => notified.Add(e.PropertyName);

        Assert.Equal("Task a", container.ActiveTask);
        container.ClaimActiveTask();
        container.ClaimActiveTask();
        // The index counts from zero, so two claims finish the first chapter and lead to the
        // second without any further call.
        Assert.Equal(1, quests.CurrentQuestIndex);
        Assert.Equal("Task c", container.ActiveTask);
        container.ClaimActiveTask();

        Assert.Null(quests.CurrentQuest);
        Assert.Equal(TasksCheatOptionsContainer.NoActiveTask, container.ActiveTask);
        // Claiming on a finished line must do nothing. The two lists below confirm it: three tasks
        // completed and three notifications, though there were four claims.
        Assert.Null(Record.Exception(container.ClaimActiveTask));
        Assert.Equal(["a", "b", "c"], quests.CompletedTasks);
        Assert.Equal(["ActiveTask", "ActiveTask", "ActiveTask"], notified);
    }

    /// <summary>
    /// The cases cross each unit boundary. 95.3 s is 1 min 35 s with the fraction dropped, 3725 is
    /// 3600 + 120 + 5, and 90,061 is 86,400 + 3600 + 60 + 1. Hours are not padded even behind days,
    /// while minutes are padded once hours stand before them.
    /// </summary>
    [Theory]
    [InlineData(95.3f, "1:35")]
    [InlineData(3725f, "1:02:05")]
    [InlineData(90_061f, "1:1:01:01")]
    public void The_interstitial_timer_reads_as_minutes_and_seconds_with_hours_and_days_in_front(float seconds, string shown)
    {
        var scheduler = new TimeScheduler();
        // Registered under the id that the container looks up, with the same value for both times,
        // so the full number of seconds is still left when the text is read.
        scheduler.ScheduleRepeating(AdsCheatOptionsContainer.InterstitialTimerId, () => { }, null, seconds, seconds);
        var container = new AdsCheatOptionsContainer(new NoAds(), scheduler);

        Assert.Equal(shown, container.TimeToInterstitial);
        // With no such timer in the scheduler the text is 0:-01, and reading it does not throw.
        Assert.Equal("0:-01", new AdsCheatOptionsContainer(new NoAds(), new TimeScheduler()).TimeToInterstitial);
    }

    /// <summary>
    /// A configuration without resources: lookups give null and the list is empty, which drives the
    /// container into its empty paths.
    /// </summary>
    private sealed class NoResources : IResourceConfig
    {
        public IResource? GetResource(string id) => null;

        public IResource? GetResourceByIndex(int index) => null;

        public IReadOnlyList<ResourceDefinition> GetResourceDefinitions() => [];
    }

    private sealed class NoAds : IAdsService
    {
        /// <summary>
        /// Empty accessors discard handlers. The stub never completes an ad, so it has nothing to
        /// raise.
        /// </summary>
        public event Action<bool>? OnRewardedAdComplete { add { } remove { } }

        public event Action<bool>? OnInterstitialAdComplete { add { } remove { } }

        public void SetShowInterstitialAds(bool shouldShowAds)
        {
        }

        public bool IsRewardedAdAvailable() => false;

        public bool IsInterstitialAdAvailable() => false;

        public void ShowRewardedVideoAd(Action<bool> callback)
        {
        }

        public void ShowInterstitialAd(Action<bool> callback)
        {
        }

        public void SetSkipAds(bool shouldSkip)
        {
        }
    }
}
