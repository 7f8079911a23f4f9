/*
 * Plays the quest line in the running game, from building rooms to claiming on the task screen,
 * and checks wallet, save, analytics and icon references along the way. GameplayRun starts the
 * game and steps its frames, and a second Start on the same run acts as a restart. Game events are
 * caused through services, while claims go through Click on the real buttons. ClaimChapter does
 * the repeated work of claiming a chapter and proving what each claim paid.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Resources;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Quests.UserInterface;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Progression.Quests;

/// <summary>The real game from a fresh data folder, its quest line played through the task button and the task screen's own buttons.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TaskScreenPlayTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// These properties resolve again on each use, so a test that restarts the game does not go on
    /// reading a service or screen it held from before.
    /// </summary>
    private IWallet Wallet => _run.Resolve<IWallet>();

    private IQuestProgressService Quests => _run.Resolve<IQuestProgressService>();

    private TaskScreenView Screen => _run.Resolve<IScreenService>().Get<TaskScreenView>();

    private IQuestLineConfig Line => _run.Resolve<IMainQuestLineConfig>().QuestLines[0];

    [Fact]
    public void A_new_player_claims_the_first_two_chapters_on_the_task_screen_and_a_restart_keeps_the_place()
    {
        // One task's reward is replaced remotely; the replacement is what the slot shows and pays. Another entry is
        // malformed: its task keeps its own reward and the screen stays open.
        _run.RemoteValues[TaskRewardOverrides.Key] = """{"build_sawmill":[["coal",7]],"build_kitchen":{"food":99}}""";
        // The remote values are set before the start, so they are in place when the game comes to
        // read them.
        _run.Start();
        var button = _run.Resolve<TaskButton>();
        Assert.False(button.IsVisible);

        // Chapter 0: the sawmill, a worker in it, the heating, the kitchen and its cook; staffing the kitchen ends the
        // tutorial that opens the quest line.
        var workers = _run.Resolve<IWorkerAssignmentService>();
        _run.Build(RoomConstants.CHAINSAW_ROOM_ID);
        Assert.True(workers.TryAssignWorker(RoomConstants.CHAINSAW_ROOM_ID));
        _run.Resolve<IHeatService>().SetHeatingMode(HeatingMode.Base);
        _run.Build(RoomConstants.KITCHEN_ROOM_ID);
        _run.Build(RoomConstants.LIVING_1_ROOM_ID);
        Assert.True(workers.TryAssignWorker(RoomConstants.KITCHEN_ROOM_ID));
        // The tutorial itself is not played: raising its completion event is enough to make the
        // quest button appear.
        _run.Resolve<IEventService>().Invoke(new TutorialCompletedEvent(GameState.KitchenAssignWorkerTutorialId));
        Assert.True(button.IsVisible);
        // The claim marker is read after a frame, which gives the button a chance to recount what
        // can be claimed.
        _run.Step();
        Assert.True(button.ClaimPoint!.GameObject.ActiveSelf);

        Click(button.Button!);
        _run.Step(2);
        Assert.True(Screen.IsActive);
        // The counter shows completed chapters out of all chapters, so it starts at 0/8 and reads
        // 1/8 once this chapter is claimed.
        Assert.Equal("First Fire   0/8", Screen.NameText!.Content);
        var sawmill = Screen.Tasks.First(s => s.TaskConfig?.Id == "build_sawmill");
        // Turns each visible reward into text, so the sprite "icon/coal" with the label 7 becomes
        // "coal 7". Hidden reward views are skipped, as a slot may have more of them than the task
        // has rewards.
        Assert.Equal(["coal 7"], sawmill.Rewards.Where(r => r.GameObject.ActiveSelf).Select(r => r.Image!.SpriteKey!.Replace("icon/", string.Empty, StringComparison.Ordinal) + " " + r.Text!.Content));
        // The entry for this task was an object, not a list of pairs, so the 99 food is ignored
        // and the configured 20 stays.
        Assert.Equal(["food 20"], Screen.Tasks.First(s => s.TaskConfig?.Id == "build_kitchen").Rewards.Where(r => r.GameObject.ActiveSelf).Select(r => r.Image!.SpriteKey!.Replace("icon/", string.Empty, StringComparison.Ordinal) + " " + r.Text!.Content));
        // Just the replaced reward is passed in; for the other tasks ClaimChapter expects what the
        // config says.
        ClaimChapter(0, rewards: new() { ["build_sawmill"] = [("coal", 7)] });
        Assert.True(_run.Resolve<IFeatureProgressionService>().IsFeatureUnlocked(Constants.SHOP_FEATURE_ID));
        Assert.Equal("Warm Bellies   1/8", Screen.NameText.Content);

        // Chapter 1: the second bunkhouse level (built for the kitchen's cook), the orangery, the coal mine and the
        // second sawmill level.
        _run.Step();
        Assert.True(button.ClaimPoint.GameObject.ActiveSelf);
        foreach (var room in new[] { RoomConstants.ORANGERY_ROOM_ID, RoomConstants.COALMINE_ROOM_ID, RoomConstants.CHAINSAW_ROOM_ID })
        {
            _run.Build(room);
        }

        ClaimChapter(1, rewards: new());
        Assert.Equal(2, Quests.CurrentQuestIndex);
        _run.Step(2);
        // Nothing in chapter 2 has been claimed, so the slots must show its first tasks in config
        // order, as many as there are slots.
        var open = Line.Quests[2].Tasks.Select(t => t.Id).Take(TaskScreenTemplate.SlotCount).ToList();
        Assert.Equal(open, BoundTaskIds());

        var analytics = File.ReadAllText(_run.Folder.File(Path.Combine("analytics", "events.jsonl")));
        Assert.Contains("\"c_startTask\"", analytics, StringComparison.Ordinal);
        Assert.Contains("\"c_completeTask\"", analytics, StringComparison.Ordinal);
        Assert.Contains("\"build_sawmill\"", analytics, StringComparison.Ordinal);

        // A second start in the same data folder: chapter, visible button and open tasks must now
        // come from the save, without the tutorial event being raised again.
        _run.Start();
        Assert.Equal(2, Quests.CurrentQuestIndex);
        Assert.True(_run.Resolve<TaskButton>().IsVisible);
        Click(_run.Resolve<TaskButton>().Button!);
        _run.Step(2);
        Assert.Equal("Deeper Down   2/8", Screen.NameText!.Content);
        Assert.Equal(open, BoundTaskIds());
    }

    [Fact]
    public void A_second_tap_on_a_claimed_task_before_the_slots_are_bound_again_pays_nothing()
    {
        _run.Start();
        _run.Build(RoomConstants.CHAINSAW_ROOM_ID);
        // Unlocks the feature directly, which makes the button usable without going through the
        // tutorial.
        _run.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.QUEST_FEATURE_ID, true);
        Click(_run.Resolve<TaskButton>().Button!);
        _run.Step(2);
        var slot = Screen.Tasks.First(s => s.TaskConfig?.Id == "build_sawmill");
        var task = slot.TaskConfig!;
        // The handler is taken before the claim so that the slot can be bound again exactly as the
        // screen had bound it.
        var handler = Screen.HandleClaim;
        Click(slot.Claim!);
        // Taken after the first payment, so any difference later can come from nothing but the
        // second tap.
        var paid = Wallet.GetResourcesState();

        // The slot still holding the claimed task, as it does while the next icons load: its recount offers the claim again.
        slot.Setup(task, handler);
        _run.Step();
        Assert.True(slot.Claim!.GameObject.ActiveSelf);
        using var capture = Log.Capture();
        Click(slot.Claim);

        // The quest service announces a repeated claim like a first one, so the screen itself has
        // to refuse it before paying. The warning shows the tap did reach the claim code and was
        // turned down there.
        Assert.Equal(paid, Wallet.GetResourcesState());
        Assert.True(capture.Contains(LogLevel.Warning, "[TaskUI] Claim was rejected — skipping reward."));
        Assert.Single(Quests.CompletedTasks, "build_sawmill");
    }

    [Fact]
    public void The_screen_holds_one_reference_per_preload_and_each_slot_one_for_its_icon_and_gives_them_back()
    {
        _run.Start();
        _run.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.QUEST_FEATURE_ID, true);
        // Reference counts are not part of IResourceLoader, hence the cast to the concrete loader.
        var loader = (AddressableResourceLoader)_run.Resolve<IResourceLoader>();
        Click(_run.Resolve<TaskButton>().Button!);
        _run.Step(2);
        // Distinct, because tasks may share an icon and the counts are kept per key.
        var icons = Line.Quests[0].Tasks.Select(t => t.Sprite.RuntimeKey).Distinct().ToList();

        // Open: the preload of the shown tasks' icons, and each slot's own.
        Assert.Equal(icons.Select(k => 2 * Shown(k)), icons.Select(loader.GetReferenceCount));

        // A claim rebinds the slots: the claimed task's icon goes back, the next task's is taken.
        _run.Build(RoomConstants.CHAINSAW_ROOM_ID);
        _run.Step();
        Click(Screen.Tasks.First(s => s.TaskConfig?.Id == "build_sawmill").Claim!);
        _run.Step(2);
        // The same sum must hold after the rebind: a reference left behind by the claimed task
        // would show as a count above twice its visible slots.
        Assert.Equal(icons.Select(k => 2 * Shown(k)), icons.Select(loader.GetReferenceCount));

        // Hidden: the preloads are given back; the slots keep theirs until they are disabled or bound again.
        Screen.Close();
        // Closing the screen leaves the slots' own active flags set, so Shown still counts them
        // and one reference per slot remains.
        Assert.Equal(icons.Select(Shown), icons.Select(loader.GetReferenceCount));
        foreach (var slot in Screen.Tasks)
        {
            slot.GameObject.SetActive(false);
        }

        Assert.All(icons, k => Assert.Equal(0, loader.GetReferenceCount(k)));

        // Evaluated anew at each call, so the expected counts follow whatever the slots hold at
        // that moment.
        int Shown(string key) => Screen.Tasks.Count(s => s.GameObject.ActiveSelf && s.TaskConfig!.Sprite.RuntimeKey == key);
    }

    [Fact]
    public void A_chapter_without_tasks_shows_no_progress_and_nothing_to_claim()
    {
        _run.Start();
        var line = new MainQuestLineConfig([new QuestLineConfig([QuestFixtures.Chapter("Empty"), QuestFixtures.Chapter("Next", QuestFixtures.Task("a"))])]);
        var quests = new QuestProgressService(line);
        quests.Init(new QuestProgressionData());
        var screens = _run.Resolve<IScreenService>();
        // Rebinds the live screen to a quest line made for this test, with its own service and a
        // fresh record, while the other services stay those of the running game. The button gets
        // the same quest service below, so both look at the empty chapter.
        Screen.Construct(line, quests, _run.Resolve<IResourceLoader>(), screens, _run.Resolve<IRemoteConfigService>(), _run.Resolve<IResourceConfig>());
        var button = _run.Resolve<TaskButton>();
        button.Construct(screens, quests, _run.Resolve<IPrerequisiteContext>(), _run.Resolve<IEventService>());

        screens.Show(Screen);
        _run.Step(2);

        Assert.Equal("0/0", Screen.QuestText!.Content);
        // With no tasks the share done would be 0 divided by 0; the slider has to show a plain 0
        // instead.
        Assert.Equal(0f, Screen.QuestSlider!.Value);
        // An empty chapter is not passed over: it stays current, with none of the two chapters
        // complete.
        Assert.Equal("Empty   0/2", Screen.NameText!.Content);
        Assert.All(Screen.Tasks, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.False(button.HasClaimableTask());
    }

    /// <summary>
    /// Calls the button's click handler directly, so neither the pointer's position nor anything
    /// drawn over the button plays a part.
    /// </summary>
    private static void Click(Button button) => button.OnPointerClick(new PointerEventData());

    /// <summary>
    /// Inactive slots are left out, because an unused slot may have no task to read an id from.
    /// </summary>
    private List<string> BoundTaskIds() =>
        Screen.Tasks.Where(s => s.GameObject.ActiveSelf).Select(s => s.TaskConfig!.Id).ToList();

    // Claims every task of the chapter through its slot's claim button, checking after each claim that the wallet
    // grew by the task's reward and, with the chapter's last task, by the chapter's reward.
    private void ClaimChapter(int chapter, Dictionary<string, (string, int)[]> rewards)
    {
        // The claim of the last open task moves the index on, which ends the loop.
        while (Quests.CurrentQuestIndex == chapter)
        {
            // The frame runs before the wallet is read and none runs between that and the check,
            // so income or costs of a passing frame cannot blur the comparison.
            _run.Step();
            // Fails with the ids on screen when no slot offers a claim, since the loop would
            // otherwise have no way to move on.
            var slot = Screen.Tasks.FirstOrDefault(s => s.GameObject.ActiveSelf && s.Claim!.GameObject.ActiveSelf)
                ?? throw new Xunit.Sdk.XunitException($"nothing to claim in chapter {chapter}: {string.Join(", ", BoundTaskIds())}");
            var id = slot.TaskConfig!.Id;
            var expected = new Dictionary<string, int>(Wallet.GetResourcesState(), StringComparer.Ordinal);
            var paid = rewards.TryGetValue(id, out var replaced)
                ? replaced
                : Line.Quests[chapter].Tasks.First(t => t.Id == id).Reward.Rewards.Select(r => (r.RewardId, r.Amount)).ToArray();
            // Counted before the click: exactly one unclaimed task means this claim also completes
            // the chapter and pays its reward.
            var last = Line.Quests[chapter].Tasks.Count(t => !Quests.CompletedTasks.Contains(t.Id)) == 1;
            foreach (var (resource, amount) in last ? paid.Concat(Line.Quests[chapter].QuestReward.Rewards.Select(r => (r.RewardId, r.Amount))) : paid)
            {
                // Adds pair by pair, so a resource paid by both the task and the chapter is
                // summed: 3 coal in the wallet, 7 from the task and 5 from the chapter make 15.
                expected[resource] = expected.GetValueOrDefault(resource) + amount;
            }

            Click(slot.Claim!);

            Assert.Contains(id, Quests.CompletedTasks);
            // Zero amounts are dropped on both sides, so a resource at 0 equals one that is
            // missing, and sorting by key takes the dictionaries' order out of the comparison.
            Assert.Equal(expected.Where(e => e.Value != 0).OrderBy(e => e.Key, StringComparer.Ordinal), Wallet.GetResourcesState().Where(e => e.Value != 0).OrderBy(e => e.Key, StringComparer.Ordinal));
        }
    }
}
