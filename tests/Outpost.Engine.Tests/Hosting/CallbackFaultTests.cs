/*
 * Checks that an exception from a component, a frame system or a routine is logged and does not
 * stop the frame. All three fail beside a healthy Recorder, whose journal shows that its own
 * callbacks still ran in both steps.
 */
using System.Collections;
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Tests.Hosting;

public sealed class CallbackFaultTests
{
    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        using var capture = Log.Capture();
        using var test = new TestHost();
        test.Add<Thrower>("thrower");
        var after = test.Add<Recorder>("after");
        test.Host.Systems.Add(new ThrowingSystem());
        // The routine runs on the healthy component, which must keep updating after its routine
        // fails.
        after.StartRoutine(FailingRoutine());
        test.Journal.Clear();

        test.Host.Step();
        test.Host.Step();

        Assert.Equal(2, test.Journal.Count(e => e == "after.Update"));
        Assert.Equal(2, test.Journal.Count(e => e == "after.LateUpdate"));
        // The entry's context is the component that threw, which lets a reader of the log find it.
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Exception && e.Message == "update failed" && e.Context is Thrower);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Exception && e.Message == "system failed");
        // A routine ends when it throws, so it logs once over two steps.
        Assert.Single(capture.Entries, e => e.Message == "routine failed");
    }

    private static IEnumerator FailingRoutine()
    {
        // Yielding first makes the throw happen when the host resumes the routine, not inside
        // StartRoutine.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }

    private sealed class ThrowingSystem : IFrameSystem
    {
        public int Order => 0;

        public void Frame() => throw new InvalidOperationException("system failed");
    }
}
