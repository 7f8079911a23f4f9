/*
 * Checks the runner that starts third-party SDKs by priority and dependency and records a result
 * for each. A test builds steps with Step, hands them to Start and then runs the rig's frames,
 * which let delays and time-outs pass; the runner looks again at waiting steps when another one
 * ends. Steps end as completed, failed or skipped, and tests read this from the run's result or
 * from GetSdkResult. The runner is static and takes one run at a time, so the class runs in the
 * process-wide collection with a new rig for each test.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.Initiator;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Initiator;

[Collection(ProcessWideCollection.Name)]
public sealed class CorvelThirdPartyInitiatorTests : IDisposable
{
    private readonly SdkRig _rig = new();
    /// <summary>
    /// Holds "start &lt;id&gt;" for each step whose work was really called, in call order. A step
    /// that is skipped or fails on its dependencies leaves no entry.
    /// </summary>
    private readonly List<string> _journal = [];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_empty_list_completes_at_once_with_zero_counts()
    {
        using var capture = Log.Capture();
        InitializationResult? all = null;
        CorvelThirdPartyInitiator.OnAllSdksInitialized += r => all = r;

        var run = Start([]);

        // No frames were run, so an empty list must finish within the call itself.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Empty(SdkRig.Done(run).SdkResults);
        // The event hands out the very object that the task returns, not a second summary.
        Assert.Same(SdkRig.Done(run), all);
        Assert.True(capture.Contains("ThirdPartyInitiator: Starting initialization of 0 SDKs"));
        Assert.True(capture.Contains("ThirdPartyInitiator: Completed initialization in 0.00s. Success: 0, Failed: 0, Skipped: 0"));
    }

    [Fact]
    public void Ready_steps_start_by_priority_with_ties_in_list_order_each_logging_before_the_next()
    {
        using var capture = Log.Capture();
        var run = Start([Step("A", 60), Step("B", 100), Step("C", 100)]);
        _rig.RunUntil(() => run.IsCompleted);

        // B and C share priority 100 and keep their list order; A follows with 60, although it is
        // first in the list.
        Assert.Equal(["start B", "start C", "start A"], _journal);
        var starts = capture.Entries.Select(e => e.Message).Where(m => m.StartsWith("ThirdPartyInitiator: Starting initialization of ", StringComparison.Ordinal)).ToList();
        // The opening line with the number of SDKs has the same prefix as the lines of the steps,
        // so the filter keeps it too.
        Assert.Equal(["ThirdPartyInitiator: Starting initialization of 3 SDKs", "ThirdPartyInitiator: Starting initialization of B", "ThirdPartyInitiator: Starting initialization of C", "ThirdPartyInitiator: Starting initialization of A"], starts);
        // Results are listed in the order of registration, not in the order of starting.
        Assert.Equal(["A", "B", "C"], SdkRig.Done(run).SuccessfulSdks);
    }

    /// <summary>
    /// A hard dependency must have completed. A soft one only has to be registered and finished, so
    /// a skipped or failed step satisfies it. A missing step satisfies neither kind.
    /// </summary>
    public static TheoryData<string, string, SdkInitializationState> DependencyCases => new()
    {
        // dependency kind, state of the step depended on, outcome of the dependent step
        { "hard", "skipped", SdkInitializationState.Failed },
        { "hard", "failed", SdkInitializationState.Failed },
        { "hard", "missing", SdkInitializationState.Failed },
        { "hard", "completed", SdkInitializationState.Completed },
        { "soft", "skipped", SdkInitializationState.Completed },
        { "soft", "failed", SdkInitializationState.Completed },
        { "soft", "missing", SdkInitializationState.Failed },
        { "soft", "completed", SdkInitializationState.Completed },
    };

    [Theory]
    [MemberData(nameof(DependencyCases))]
    public void Dependency_rules_decide_whether_a_dependent_step_runs(string kind, string dependency, SdkInitializationState expected)
    {
        var configs = new List<ISDKInitConfig>();
        if (dependency != "missing")
        {
            // The step fails by returning false, without an exception of its own. For "skipped"
            // the condition on the next line is false, so its work is never called.
            var first = dependency == "failed" ? Step("Dep", work: () => Task.FromResult(false)) : Step("Dep");
            first.WithCondition(dependency != "skipped");
            configs.Add(first);
        }

        var dependent = Step("Dependent");
        // The returned value can be dropped because these methods change the step itself, and that
        // same object is added to the list below.
        _ = kind == "hard" ? dependent.WithHardDependencies("Dep") : dependent.WithSoftDependencies("Dep");
        configs.Add(dependent);

        var run = Start(configs);
        _rig.RunUntil(() => run.IsCompleted);

        var result = CorvelThirdPartyInitiator.GetSdkResult("Dependent")!;
        Assert.Equal(expected, result.State);
        if (expected == SdkInitializationState.Failed)
        {
            // The dependent step fails without being started, which is why its duration is zero
            // and the journal has no entry for it.
            Assert.Equal("Circular dependency or missing dependency detected", result.Exception!.Message);
            Assert.Equal(TimeSpan.Zero, result.InitializationDuration);
            Assert.DoesNotContain("start Dependent", _journal);
        }
    }

    [Fact]
    public void Two_steps_that_need_each_other_both_fail_as_circular_with_zero_duration()
    {
        using var capture = Log.Capture();
        var run = Start([Step("A").WithHardDependencies("B"), Step("B").WithHardDependencies("A")]);

        // Neither step can start and nothing is running that could change this, so the run ends
        // within the call, without a frame.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["A", "B"], SdkRig.Done(run).FailedSdks);
        Assert.All(SdkRig.Done(run).SdkResults, r => Assert.Equal(TimeSpan.Zero, r.InitializationDuration));
        Assert.True(capture.Contains(LogLevel.Error, "ThirdPartyInitiator: Circular dependency or missing dependency detected for SDK: A"));
    }

    [Fact]
    public void A_missing_dependency_fails_only_once_nothing_is_initialising()
    {
        var slow = new TaskCompletionSource<bool>();
        var run = Start([Step("Slow", work: () => slow.Task), Step("Orphan").WithHardDependencies("Nobody")]);
        _rig.RunFor(1);

        // While Slow is running the runner can't rule out that waiting steps become ready, so
        // Orphan stays Pending. It fails once Slow has ended and nothing is left in progress.
        Assert.Equal(SdkInitializationState.Pending, CorvelThirdPartyInitiator.GetSdkResult("Orphan")!.State);
        slow.SetResult(true);
        _rig.RunUntil(() => run.IsCompleted);
        Assert.Equal(SdkInitializationState.Failed, CorvelThirdPartyInitiator.GetSdkResult("Orphan")!.State);
    }

    [Fact]
    public void A_step_in_its_after_delay_already_counts_as_completed_for_its_dependents()
    {
        // B is looked at again when C ends, while A still waits out its after-delay.
        var run = Start([Step("A").WithDelays(0, 2000), Step("B").WithHardDependencies("A"), Step("C", work: async () => { await SdkEnvironment.DelayMs(300); return true; })]);
        // At 0.2 s the 100 ms of work in A is over, but no step has ended since to make the runner
        // look at B again. C ends at about 0.3 s, so B has started by 0.5 s, long before A's
        // after-delay of 2 s is over.
        _rig.RunFor(0.2);
        Assert.DoesNotContain("start B", _journal);
        _rig.RunFor(0.3);

        Assert.Contains("start B", _journal);
        Assert.False(run.IsCompleted);
        _rig.RunUntil(() => run.IsCompleted);
        // The work alone takes about 100 ms and could not reach 1990, so the recorded duration
        // takes in the after-delay.
        Assert.InRange(CorvelThirdPartyInitiator.GetSdkResult("A")!.InitializationDuration.TotalMilliseconds, 1990, 2100);
    }

    /// <summary>
    /// A time-out of 0 means no limit: the step is still initialising after two seconds and keeps
    /// the whole run open. With 1 ms the step fails and the run can end.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_step_that_never_ends_times_out_only_with_a_time_out(int timeoutMs, bool completes)
    {
        var run = Start([Step("Never", work: () => new TaskCompletionSource<bool>().Task).WithTimeout(timeoutMs)]);
        _rig.RunFor(2);

        Assert.Equal(completes, run.IsCompleted);
        var result = CorvelThirdPartyInitiator.GetSdkResult("Never")!;
        if (completes)
        {
            Assert.Equal(SdkInitializationState.Failed, result.State);
            Assert.IsType<TimeoutException>(result.Exception);
            Assert.Equal("SDK initialization timed out after 1ms : Never", result.Exception!.Message);
        }
        else
        {
            Assert.Equal(SdkInitializationState.Initializing, result.State);
        }
    }

    [Fact]
    public void Failures_of_the_work_reach_the_failure_callback_and_a_throwing_completed_callback_fails_the_step()
    {
        using var capture = Log.Capture();
        Exception? received = null;
        // Four ways to fail: returning false, throwing before a task exists, throwing from the
        // completed callback, and having no function. The constructor refuses a null function, so
        // the last step gets one and has it cleared through the property.
        var run = Start(
        [
            Step("False", work: () => Task.FromResult(false)).WithCallbacks(onFailed: e => received = e),
            Step("Throws", work: () => throw new InvalidOperationException("at once")),
            Step("Callback").WithCallbacks(onCompleted: () => throw new InvalidOperationException("callback")),
            new SDKInitConfig("NoFunction", () => Task.FromResult(true)) { InitializationFunction = null },
        ]);
        _rig.RunUntil(() => run.IsCompleted);

        // Returning false carries no exception, so the runner makes one, and the failure callback
        // receives it.
        Assert.Equal("SDK initialization returned false : False", received!.Message);
        Assert.Equal("at once", CorvelThirdPartyInitiator.GetSdkResult("Throws")!.Exception!.Message);
        Assert.Equal("callback", CorvelThirdPartyInitiator.GetSdkResult("Callback")!.Exception!.Message);
        // The completed callback runs before the success line is written, so a callback that
        // throws leaves no claim of success in the log.
        Assert.False(capture.Contains("ThirdPartyInitiator: Successfully initialized Callback"));
        Assert.Equal("InitializationFunction is not set for SDK 'NoFunction'", CorvelThirdPartyInitiator.GetSdkResult("NoFunction")!.Exception!.Message);
        // One failure does not stop the others: each step gets its own result, in list order.
        Assert.Equal(["False", "Throws", "Callback", "NoFunction"], SdkRig.Done(run).FailedSdks);
        Assert.True(capture.Contains(LogLevel.Error, "ThirdPartyInitiator: Failed to initialize False: SDK initialization returned false : False"));
    }

    [Fact]
    public void Skipped_steps_are_reported_at_registration_and_a_second_run_clears_the_first()
    {
        var reported = new List<string>();
        CorvelThirdPartyInitiator.OnSdkInitialized += r => reported.Add(r.SdkId + " " + r.State);
        var first = Start([Step("A").WithCondition(false), Step("B").WithCondition(false)]);
        // Read straight after Start without running a frame, so the skips are reported while the
        // steps are being registered.
        Assert.Equal(["A Skipped", "B Skipped"], reported);
        Assert.Equal(["A", "B"], SdkRig.Done(first).SkippedSdks);
        Assert.Empty(_journal);

        var second = Start([Step("C")]);
        _rig.RunUntil(() => second.IsCompleted);
        // Results belong to the latest run; an id known only from the run before gives null.
        Assert.Null(CorvelThirdPartyInitiator.GetSdkResult("A"));
    }

    [Fact]
    public void A_second_run_during_a_run_fails_without_touching_it()
    {
        var gate = new TaskCompletionSource<bool>();
        var run = Start([Step("Slow", work: () => gate.Task)]);
        var second = Start([Step("Other")]);

        // The refusal arrives as a faulted task, so a caller that doesn't await it won't notice.
        // The task wraps the exception, hence InnerException below.
        Assert.True(second.IsFaulted);
        Assert.Equal("ThirdPartyInitiator: Already initializing SDKs. Only one initialization sequence can run at a time.", second.Exception!.InnerException!.Message);
        gate.SetResult(true);
        _rig.RunUntil(() => run.IsCompleted);
        // Only Slow is listed: the refused run added none of its steps to the one in progress.
        Assert.Equal(["Slow"], SdkRig.Done(run).SuccessfulSdks);
    }

    [Fact]
    public void A_config_refuses_a_missing_id_before_a_missing_function()
    {
        // Both arguments are null here, so the name in the exception tells which check comes
        // first.
        Assert.Equal("sdkId", Assert.Throws<ArgumentNullException>(() => new SDKInitConfig(null!, null!)).ParamName);
        Assert.Equal("initializationFunction", Assert.Throws<ArgumentNullException>(() => new SDKInitConfig("x", null!)).ParamName);
    }

    /// <summary>
    /// Calls Init on the main thread and returns its task without waiting. Unless the run ends
    /// within the call, the test has to run frames to move it on.
    /// </summary>
    private Task<InitializationResult> Start(IReadOnlyList<ISDKInitConfig> configs) =>
        _rig.Host.RunOnMainThread(() => CorvelThirdPartyInitiator.Init(configs));

    /// <summary>
    /// Builds a step that writes to the journal before its work is called, so even work that throws
    /// leaves a start entry. Without work of its own the step succeeds after a short delay.
    /// </summary>
    private SDKInitConfig Step(string id, int priority = 0, Func<Task<bool>>? work = null) =>
        new(id, () =>
        {
            _journal.Add("start " + id);
            return work?.Invoke() ?? DelayedTrue();
        }, priority);

    /// <summary>
    /// Waits through SdkEnvironment instead of returning true at once, so a default step is still
    /// in progress while the runner starts the others.
    /// </summary>
    private static async Task<bool> DelayedTrue()
    {
        await SdkEnvironment.DelayMs(100);
        return true;
    }
}
