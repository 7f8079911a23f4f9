/*
 * Checks that work posted to the dispatcher runs on the main thread in order, and that
 * callback-style calls can be awaited. Posted actions wait until the rig runs frames, so each test
 * posts first, then calls RunFor, then reads a journal or a task.
 */
using Outpost.Game.Sdk.Core;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Core;

[Collection(ProcessWideCollection.Name)]
public sealed class ThreadDispatcherTests : IDisposable
{
    private readonly SdkRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public async Task Actions_run_on_the_main_thread_in_post_order_and_posts_made_while_draining_run_in_the_same_drain()
    {
        var journal = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            // Each pass needs its own copy: the actions run after the loop, when the shared
            // variable would already be 10.
            var n = i;
            ThreadDispatcher.AddAction(() => journal.Add("a" + n));
        }

        var fromPool = Task.Run(() => ThreadDispatcher.AddAction(() =>
        {
            journal.Add("pool on main " + SdkEnvironment.IsMainThread);
            ThreadDispatcher.AddAction(() => journal.Add("nested"));
        }));
        // Waiting for the post to be made fixes its place in the queue behind a0 to a9.
        await fromPool;

        _rig.RunFor(0.05);

        Assert.Equal(["a0", "a1", "a2", "a3", "a4", "a5", "a6", "a7", "a8", "a9", "pool on main True", "nested"], journal);
    }

    [Fact]
    public void A_throwing_action_ends_the_drain_and_the_rest_run_next_frame()
    {
        var journal = new List<string>();
        ThreadDispatcher.AddAction(() => throw new InvalidOperationException("boom"));
        ThreadDispatcher.AddAction(() => journal.Add("after"));

        _rig.RunFor(0.05);
        // The exception ended this drain, but the second action stayed queued and runs in the next
        // RunFor.
        Assert.Empty(journal);
        _rig.RunFor(0.05);
        Assert.Equal(["after"], journal);
    }

    [Fact]
    public void A_second_dispatcher_destroys_its_own_object()
    {
        var first = ThreadDispatcher.Instance;
        var second = ThreadDispatcher.Init(_rig.Host.Scenes);
        _rig.RunFor(0.05);

        Assert.Same(first, ThreadDispatcher.Instance);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public async Task Converted_callbacks_keep_the_first_value_and_the_main_thread_form_resumes_through_the_dispatcher()
    {
        Action<int>? callback = null;
        var task = CorvelUtil.ConvertToTask<int>(c => callback = c);
        callback!(1);
        // The second call neither throws nor changes the result; the task keeps 1.
        callback(2);
        Assert.Equal(1, await task);

        Action<string>? later = null;
        var onMain = CorvelUtil.ConvertToTaskOnMainThread<string>(c => later = c);
        await Task.Run(() => later!("x"));
        // The callback has fired on a pool thread, but the task stays open until a frame drains
        // the dispatcher.
        Assert.False(onMain.IsCompleted);
        _rig.RunFor(0.05);
        Assert.Equal("x", SdkRig.Done(onMain));
    }

    /// <summary>
    /// Blanks go before the cut: "Outpost Of The Frozen Cliffs" loses its blanks first and then
    /// keeps ten characters, "OutpostOfT". Cutting first would leave "OutpostOf".
    /// </summary>
    [Theory]
    [InlineData("Outpost Of The Frozen Cliffs", "OutpostOfT")]
    [InlineData("Snow Base", "SnowBase")]
    [InlineData("TenLetters", "TenLetters")]
    public void The_short_product_name_drops_blanks_and_keeps_ten_characters(string name, string expected) =>
        Assert.Equal(expected, CorvelUtil.ShortenAndClean(name));
}
