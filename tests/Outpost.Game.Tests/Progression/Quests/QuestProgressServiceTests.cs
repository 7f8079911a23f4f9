/*
 * Pins down how claims and tracking move a player through the quest line, and in what order events
 * and saves follow. Start wires a service to a fresh record and writes every event into _journal
 * as text, together with the state at that moment, so comparing the journal checks order and
 * content at once. Tests clear the journal after their preparation to keep just the step under
 * test. The last two tests go through real save files in a temporary folder.
 */
using Outpost.Game.Core.Saves;
using Outpost.Game.Progression.Quests;

namespace Outpost.Game.Tests.Progression.Quests;

public sealed class QuestProgressServiceTests
{
    private readonly List<string> _journal = [];

    [Theory]
    [InlineData("a", "b", "c")]
    [InlineData("c", "a", "b")]
    [InlineData("b", "c", "a")]
    public void A_chapter_completes_on_the_claim_of_its_last_open_task_whatever_the_order(string first, string second, string third)
    {
        var (service, data) = Start(Line(["a", "b", "c"], ["d"]));

        service.ClaimTask(first);
        service.ClaimTask(second);
        Assert.Equal(0, service.CurrentQuestIndex);
        Assert.DoesNotContain(_journal, e => e.StartsWith("chapter", StringComparison.Ordinal));

        service.ClaimTask(third);

        Assert.Equal(1, service.CurrentQuestIndex);
        Assert.Equal("Chapter 1", service.CurrentQuest!.QuestName);
        // The record keeps the order of the claims, not the order of the chapter's tasks.
        Assert.Equal([first, second, third], data.CompletedTasks);
        Assert.Single(_journal, "chapter 0 (index 0)");
    }

    [Fact]
    public void The_last_claim_of_a_chapter_raises_its_events_and_saves_in_order()
    {
        var (service, _) = Start(Line(["a", "b"], ["c"]));
        service.StartTaskTracking("b");
        service.ClaimTask("a");
        _journal.Clear();

        service.ClaimTask("b");

        // OnTaskClaimed comes before the record changes, so a listener still sees b as unclaimed.
        // The record is then marked dirty for the claim and again for the end of tracking. The
        // chapter event is raised while the index is still 0, and the index moves to 1 after it;
        // progress comes last, when everything is in place.
        Assert.Equal(
            [
                "claimed b (completed: a)",
                "dirty: cqi 0, ct [a,b], tt [b]",
                "dirty: cqi 0, ct [a,b], tt []",
                "chapter 0 (index 0)",
                "dirty: cqi 1, ct [a,b], tt []",
                "progress",
            ],
            _journal);
    }

    [Fact]
    public void A_second_claim_of_a_completed_task_is_announced_again_but_changes_and_saves_nothing()
    {
        var (service, _) = Start(Line(["a", "b"]));
        service.ClaimTask("a");
        _journal.Clear();

        service.ClaimTask("a");

        // The claim event fires again although a was already completed, so a listener that pays or
        // counts on it must check for a repeat itself. No dirty entry means nothing is written.
        Assert.Equal(["claimed a (completed: a)", "progress"], _journal);
    }

    [Fact]
    public void A_task_is_tracked_once_and_begins_once()
    {
        var (service, data) = Start(Line(["a"]));

        service.StartTaskTracking("a");
        service.StartTaskTracking("a");

        // The record already holds the task when its begin event is raised, and the second call
        // leaves no entry at all.
        Assert.Equal(["dirty: cqi 0, ct [], tt [a]", "begin a"], _journal);
        Assert.Equal(["a"], data.TrackedTasks);
    }

    [Fact]
    public void Without_quest_lines_or_after_the_last_chapter_there_is_nothing_to_claim()
    {
        var (empty, _) = Start(new MainQuestLineConfig());
        Assert.True(empty.IsAllCompleted);
        Assert.Null(empty.CurrentQuest);
        empty.ClaimTask("a");
        Assert.Empty(_journal);

        var (service, _) = Start(Line(["a"]));
        service.ClaimTask("a");
        _journal.Clear();
        service.ClaimTask("b");

        Assert.True(service.IsAllCompleted);
        Assert.Null(service.CurrentQuest);
        // Past the end the index equals the number of chapters, here 1, so it must not be used to
        // look up a chapter without checking CurrentQuest or IsAllCompleted.
        Assert.Equal(1, service.CurrentQuestIndex);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Active_tasks_are_the_unclaimed_ones_in_the_given_order_and_a_claim_elsewhere_counts_in_every_chapter()
    {
        var line = new MainQuestLineConfig([new QuestLineConfig([
            QuestFixtures.Chapter("one", QuestFixtures.Task("a"), QuestFixtures.Task("shared")),
            QuestFixtures.Chapter("two", QuestFixtures.Task("shared"), QuestFixtures.Task("c"), QuestFixtures.Task("d")),
        ])]);
        var (service, _) = Start(line);

        // Claimed while chapter one is current, yet also done in chapter two. The claim of a then
        // ends chapter one, leaving c and d of shared, c, d.
        service.ClaimTask("shared");
        service.ClaimTask("a");

        Assert.Equal(["c", "d"], service.GetActiveTasks(service.CurrentQuest!.Tasks).Select(t => t.Id));
    }

    [Fact]
    public void The_record_keeps_its_three_fields_through_a_save_and_a_restart()
    {
        using var folder = new TempFolder();
        var saves = new SaveToFile(folder.Path);
        var line = Line(["a", "b"], ["c", "d"]);
        var (service, data) = Start(line);
        // Saves on every change, so the file ends up with the state after the last tracking call.
        data.OnBecameDirty += (_, _) => saves.Save(QuestProgressionData.SaveKey, data);
        service.ClaimTask("b");
        service.ClaimTask("a");
        service.StartTaskTracking("d");
        service.StartTaskTracking("c");

        var restored = saves.Load<QuestProgressionData>(QuestProgressionData.SaveKey);
        var again = new QuestProgressService(line);
        again.Init(restored);

        // The field names and the file name are the save format: changing either would leave
        // existing players' progress unread. The lists keep the order of the calls, b before a and
        // d before c, while GetActiveTasks below answers in the chapter's order.
        Assert.Equal("""{"_cqi":1,"_ct":["b","a"],"_tt":["d","c"]}""", File.ReadAllText(Path.Combine(folder.Path, "saves", "questData.json")));
        Assert.Equal(1, again.CurrentQuestIndex);
        Assert.Equal(["b", "a"], restored.CompletedTasks);
        Assert.Equal(["d", "c"], restored.TrackedTasks);
        Assert.Equal(["c", "d"], again.GetActiveTasks(again.CurrentQuest!.Tasks).Select(t => t.Id));
    }

    [Fact]
    public void Without_a_saved_record_the_quest_line_starts_at_its_first_chapter()
    {
        using var folder = new TempFolder();

        // With no file, Load hands back a usable empty record rather than null, so Init needs no
        // special case for a new player.
        var data = new SaveToFile(folder.Path).Load<QuestProgressionData>(QuestProgressionData.SaveKey);

        Assert.Equal(0, data.CurrentQuestIndex);
        Assert.Empty(data.CompletedTasks);
        Assert.Empty(data.TrackedTasks);
    }

    private static MainQuestLineConfig Line(params string[][] chapters) => QuestFixtures.Line(chapters);

    private (QuestProgressService Service, QuestProgressionData Data) Start(MainQuestLineConfig line)
    {
        var data = new QuestProgressionData();
        var service = new QuestProgressService(line);
        service.Init(data);
        // The handlers are attached after Init, so anything Init raises stays out of the journal.
        // Each entry is built when its event fires, which is what shows the state in between.
        data.OnBecameDirty += (sender, _) => _journal.Add($"dirty: cqi {data.CurrentQuestIndex}, ct [{string.Join(",", data.CompletedTasks)}], tt [{string.Join(",", data.TrackedTasks)}]");
        service.OnTaskClaimed += id => _journal.Add($"claimed {id} (completed: {string.Join(",", service.CompletedTasks)})");
        service.OnTaskBegin += id => _journal.Add("begin " + id);
        service.OnQuestChapterCompleted += index => _journal.Add($"chapter {index} (index {service.CurrentQuestIndex})");
        service.OnProgressChanged += () => _journal.Add("progress");
        return (service, data);
    }
}
