/*
 * Pins the order of phases within one frame. A setup frame brings two components and a system to a
 * steady state, then tasks, a routine, a late component and a destruction are lined up to land in
 * the next frame. That frame runs alone into a cleared journal, which is compared whole, so any
 * change to the phase order shows here.
 */
using System.Collections;
using Outpost.Engine.Routines;

namespace Outpost.Engine.Tests.Hosting;

public sealed class FramePhaseOrderTests
{
    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        using var test = new TestHost();
        var journal = test.Journal;
        var main = test.Add<Recorder>("main");
        var doomed = test.Add<Recorder>("doomed");
        var system = new JournalSystem(journal, "system");
        test.Host.Systems.Add(system);
        // A frame of zero length starts the components without running a fixed step.
        test.Host.Step(1, 0d);

        // Work that waits from the setup frame into the recorded one.
        system.OnFixedStep = () =>
        {
            // Clears itself first, so a further fixed step would not add a second late-comer.
            system.OnFixedStep = null;
            // Added during the fixed phase, it gets Awake and OnEnable at once, but Start only
            // just before this frame's updates.
            test.Add<Recorder>("late-comer");
        };
        test.Host.RunOnMainThread(async () =>
        {
            await test.Host.Tasks.NextFrameAsync();
            journal.Add("task.NextFrame");
            await test.Host.Tasks.EndOfFrameAsync();
            journal.Add("task.EndOfFrame");
        });
        test.Host.RunOnMainThread(async () =>
        {
            await test.Host.Tasks.NextFixedStepAsync();
            journal.Add("task.FixedStep");
        });
        main.StartRoutine(Routine(journal));
        // Destroyed in Update, the object still gets its LateUpdate; OnDisable and OnDestroy wait
        // until the frame's end.
        doomed.OnUpdate = r => r.GameObject.Destroy();
        journal.Clear();

        // 0.02 seconds is one fixed step exactly, so each fixed entry appears once.
        test.Host.Step(1, 0.02d);

        Assert.Equal(
            [
                "system.Input",
                "main.FixedUpdate", "doomed.FixedUpdate",
                "system.Fixed",
                "late-comer.Awake", "late-comer.OnEnable",
                "task.FixedStep",
                "late-comer.Start",
                "main.Update", "doomed.Update", "late-comer.Update",
                "system.Frame",
                "task.NextFrame",
                "routine.NextFrame",
                "main.LateUpdate", "doomed.LateUpdate", "late-comer.LateUpdate",
                "system.Late",
                "system.Draw",
                "task.EndOfFrame",
                "routine.EndOfFrame",
                "doomed.OnDisable", "doomed.OnDestroy",
            ],
            journal);
    }

    private static IEnumerator Routine(List<string> journal)
    {
        yield return null;
        journal.Add("routine.NextFrame");
        yield return WaitEndOfFrame.Instance;
        journal.Add("routine.EndOfFrame");
    }
}
