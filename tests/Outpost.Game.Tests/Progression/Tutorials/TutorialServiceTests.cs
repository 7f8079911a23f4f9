/*
 * Checks how the tutorial service picks, starts, completes and saves tutorials, and how a sequence
 * moves through its steps. Tests build scenarios on a rig, start it, and drive progress with
 * worker-assignment events, whose count decides whether the waiting step is done. Outcomes are
 * read from the active tutorial, the journal of completions and the save. Where a restart matters,
 * a second rig opens the same temporary folder.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Progression.Tutorials.Steps;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Progression.Tutorials;

public sealed class TutorialServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TutorialRig _rig;

    public TutorialServiceTests() => _rig = new TutorialRig(_folder.Path);

    public void Dispose()
    {
        // The rig goes first because its save store works in the folder that is deleted next.
        _rig.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_first_met_automatic_tutorial_starts_at_the_end_of_a_frame_and_its_completion_starts_the_next_inside_the_call()
    {
        var gate = new Flag();
        var first = _rig.Scenario<WorkerAssignNonSequentialTutorial>("first", autoStart: true, gate);
        var manual = _rig.Scenario<WorkerAssignNonSequentialTutorial>("manual");
        var second = _rig.Scenario<WorkerAssignNonSequentialTutorial>("second", autoStart: true, new TutorialCompletedPrerequisite("first"));
        // The event that completes the first tutorial reports one worker; needing two keeps this
        // one active after that same call, where the test can see it.
        second.WorkerCount = 2;
        _rig.Start(first, manual, second);
        Assert.Null(_rig.Service.ActiveTutorial);

        gate.Value = true;
        _rig.Step();
        Assert.Same(first, _rig.Service.ActiveTutorial);

        // Only one runs: a start by id while one is active starts nothing.
        _rig.Service.StartTutorial("manual");
        Assert.Same(first, _rig.Service.ActiveTutorial);

        // No frame is stepped between this event and the checks below, so the completion, its
        // journal entry and the next tutorial's start must all happen inside the call.
        AssignWorker(1);
        Assert.Equal(["completed first"], _rig.Journal);
        Assert.Same(second, _rig.Service.ActiveTutorial);
        Assert.True(_rig.Service.IsCompleted("first"));
        Assert.False(_rig.Service.IsCompleted(string.Empty));
    }

    [Fact]
    public void Completions_are_saved_under_tutorials_and_read_back_by_the_next_run_and_its_condition()
    {
        var first = _rig.Scenario<WorkerAssignNonSequentialTutorial>("first", autoStart: true);
        _rig.Start(first);
        AssignWorker(1);
        // Completing an id again is not ignored: the saved list gets a second "first", so whoever
        // reads the list must cope with duplicates.
        _rig.Service.Complete("first");
        Assert.True(_rig.Saves.HasKey(TutorialSaveService.TUTORIAL_SAVE_KEY));
        // The key is written out here on purpose of the check: a changed constant would still pass
        // the line above but fail to load under the name existing saves use.
        Assert.Equal(["first", "first"], _rig.Saves.Load<TutorialSaveData>("tutorials").CompletedTutorialIds);

        // The first rig is still open, so the completion has to be saved when it happens and not
        // on disposal.
        using var next = new TutorialRig(_folder.Path);
        var again = next.Scenario<WorkerAssignNonSequentialTutorial>("first", autoStart: true);
        next.Start(again);
        // The tutorial is automatic and has no conditions, so only its saved completion keeps it
        // from starting again.
        Assert.Null(next.Service.ActiveTutorial);
        Assert.True(new TutorialCompletedPrerequisite("first").IsMet(next.Context));
        Assert.False(new TutorialCompletedPrerequisite("first", reverseCondition: true).IsMet(next.Context));
        Assert.False(new TutorialCompletedPrerequisite(string.Empty).IsMet(next.Context));
        Assert.Equal("Requires tutorial 'first' to be completed", new TutorialCompletedPrerequisite("first").GetDescription());
    }

    [Fact]
    public void A_tutorial_completed_twice_or_an_unknown_id_completed_still_leaves_the_last_automatic_one_to_start()
    {
        var gate = new Flag();
        var first = _rig.Scenario<WorkerAssignNonSequentialTutorial>("first");
        var last = _rig.Scenario<WorkerAssignNonSequentialTutorial>("last", autoStart: true, gate);
        _rig.Start(first, last);
        // Three completions are reported against two registered tutorials, one of them a repeat
        // and one unknown. A service that counted completions to decide that nothing is left would
        // stop looking before the last one had run.
        _rig.Service.Complete("first");
        _rig.Service.Complete("first");
        _rig.Service.Complete("elsewhere");
        _rig.Step();
        Assert.Null(_rig.Service.ActiveTutorial);

        gate.Value = true;
        _rig.Step();
        Assert.Same(last, _rig.Service.ActiveTutorial);
    }

    [Fact]
    public void An_unknown_id_is_logged_and_starts_nothing()
    {
        using var log = Log.Capture();
        _rig.Start();
        _rig.Service.StartTutorial("nowhere");
        Assert.True(log.Contains(LogLevel.Error, "Tutorial nowhere not found"));
        Assert.Null(_rig.Service.ActiveTutorial);
    }

    [Fact]
    public void A_replayed_sequence_runs_its_steps_again_and_completes_so_the_service_is_not_locked()
    {
        // A step without an id leaves no journal entry, so the journal below holds only the
        // sequences' completions.
        var step = _rig.Scenario<WorkerAssignNonSequentialTutorial>(string.Empty);
        var sequence = _rig.Sequence("replay", autoStart: false, [step]);
        var empty = _rig.Sequence("empty", autoStart: false, []);
        var other = _rig.Scenario<WorkerAssignNonSequentialTutorial>("other");
        _rig.Start(sequence, empty, other);

        _rig.Service.StartTutorial("replay");
        AssignWorker(1);

        // A quest task's view button starts it again in the same run: its steps run again and it completes again.
        _rig.Service.StartTutorial("replay");
        Assert.Same(sequence, _rig.Service.ActiveTutorial);
        // The first run has already used up one event; the replayed step must be listening again
        // for this one to finish it.
        AssignWorker(2);
        Assert.Null(_rig.Service.ActiveTutorial);

        _rig.Service.StartTutorial("empty");
        // With no steps to wait for, the sequence starts and completes inside the call, and the
        // service is free again at once.
        Assert.Null(_rig.Service.ActiveTutorial);
        _rig.Service.StartTutorial("other");
        Assert.Same(other, _rig.Service.ActiveTutorial);
        Assert.Equal(["completed replay", "completed replay", "completed empty"], _rig.Journal);
    }

    [Fact]
    public void A_step_with_its_own_id_records_it_and_frees_the_service_before_its_sequence_moves_on()
    {
        var first = _rig.Scenario<WorkerAssignNonSequentialTutorial>("step_one");
        var second = _rig.Scenario<WorkerAssignNonSequentialTutorial>(string.Empty);
        first.WorkerCount = 1;
        second.WorkerCount = 2;
        var sequence = _rig.Sequence("sequence", autoStart: false, [first, second]);
        _rig.Start(sequence);
        _rig.Service.StartTutorial("sequence");

        AssignWorker(1);
        Assert.Equal(["completed step_one"], _rig.Journal);
        // The step's own completion clears the active tutorial although the sequence has a step
        // left. The sequence still goes on: the next event finishes it with nothing marked active.
        Assert.Null(_rig.Service.ActiveTutorial);
        AssignWorker(2);
        Assert.Equal(["completed step_one", "completed sequence"], _rig.Journal);
    }

    [Fact]
    public void After_a_restart_an_unfinished_sequence_begins_at_its_first_step()
    {
        // Written before the second rig is created, so that rig starts with the first step already
        // recorded as completed.
        new TutorialSaveService(_rig.Saves).Save(new TutorialSaveData { CompletedTutorialIds = ["step_one"] });
        using var rig = new TutorialRig(_folder.Path);
        var first = rig.Scenario<WorkerAssignNonSequentialTutorial>("step_one");
        var second = rig.Scenario<WorkerAssignNonSequentialTutorial>(string.Empty);
        // Five workers are out of reach of the single event below, so the sequence stays
        // unfinished and the journal can show only its first step.
        second.WorkerCount = 5;
        rig.Start(rig.Sequence("sequence", autoStart: true, [first, second]));
        rig.Events.Invoke(new Outpost.Game.Rooms.Events.WorkerAssignmentChangedEvent("room", 1));
        // The step ran again in spite of its saved completion: a saved step id does not make the
        // sequence skip it.
        Assert.Equal(["completed step_one"], rig.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_already_done_when_its_sequence_starts_is_passed_over_but_not_one_done_while_it_runs(bool doneAtStart)
    {
        var done = new Flag { Value = doneAtStart };
        var steps = new BaseTutorialScenario[3];
        for (var i = 0; i < steps.Length; i++)
        {
            var step = _rig.Scenario<WorkerAssignNonSequentialTutorial>(((char)('a' + i)).ToString());
            // The steps "a", "b" and "c" need one, two and three workers, so each event in the
            // loop can finish at most one of them.
            step.WorkerCount = i + 1;
            steps[i] = step;
        }

        steps[1].SkipPrerequisites = [done];
        _rig.Start(_rig.Sequence("sequence", autoStart: false, steps));
        _rig.Service.StartTutorial("sequence");

        // The first step's own action may bring the condition about; the step it names still runs.
        done.Value = true;
        // If the flag was set at the start, count 1 finishes "a", "b" is passed over, count 2 is
        // too few for "c", and count 3 finishes it. Otherwise the counts finish "a", "b" and "c"
        // in turn, although the flag is set by then.
        for (var count = 1; count <= 3; count++)
        {
            AssignWorker(count);
        }

        Assert.Equal(
            doneAtStart ? ["completed a", "completed c", "completed sequence"] : ["completed a", "completed b", "completed c", "completed sequence"],
            _rig.Journal);
    }

    /// <summary>
    /// The count is the room's total as the event reports it, not a number of workers to add.
    /// </summary>
    private void AssignWorker(int count) => _rig.Events.Invoke(new Outpost.Game.Rooms.Events.WorkerAssignmentChangedEvent("room", count));
}
