/*
 * Checks the two ways to wait for a bus message: a routine that looks once per frame and a call
 * that blocks its thread. The bus and both awaiters come from a container filled by the installer,
 * and the scene host supplies the frames. Routines need a component to run on, which is Runner's
 * job. Publish calls handlers on the publishing thread, so a blocked waiter must be released by
 * another thread.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Messaging;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.Messaging;

public sealed class MessageAwaiterTests : IDisposable
{
    private readonly SceneHost _run = new(container => MessagingServiceInstaller.Install(container));
    private readonly IMessagingService _bus;
    private readonly Runner _runner;

    public MessageAwaiterTests()
    {
        _bus = _run.Container.Resolve<IMessagingService>();
        _runner = _run.Add<Runner>();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_installer_binds_the_bus_and_both_awaiters_as_single_instances()
    {
        Assert.Same(_bus, _run.Container.Resolve<IMessagingService>());
        Assert.IsType<ThreadBlockMessageAwaiter>(_run.Container.Resolve<IThreadBlockMessageAwaiter>());
        Assert.Same(_run.Container.Resolve<IWaitUntilMessageAwaiter>(), _run.Container.Resolve<IWaitUntilMessageAwaiter>());
    }

    [Fact]
    public void A_per_frame_wait_ignores_what_came_before_it_started_and_ends_on_the_next_match()
    {
        var awaiter = _run.Container.Resolve<IWaitUntilMessageAwaiter>();
        var sender = new object();
        // Published before any wait begins, so no routine may end because of it.
        _bus.Publish(new Ping(sender));
        var any = _runner.StartRoutine(awaiter.WaitForMessage<Ping>());
        var fromSender = _runner.StartRoutine(awaiter.WaitForMessage<Ping>(sender));
        var filtered = _runner.StartRoutine(awaiter.WaitForMessage<Ping>(ping => ping.Sender is string));

        _run.Host.Step(2);
        Assert.True(any.IsRunning);

        // A new sender that is not a string matches only the unfiltered wait. The other two must
        // still be running.
        _bus.Publish(new Ping(new object()));
        _run.Host.Step(2);
        Assert.False(any.IsRunning);
        Assert.True(fromSender.IsRunning);
        Assert.True(filtered.IsRunning);

        // Each message ends one wait: the first has the right sender but is no string, the second
        // is a string from another sender.
        _bus.Publish(new Ping(sender));
        _bus.Publish(new Ping("text"));
        _run.Host.Step(2);
        Assert.False(fromSender.IsRunning);
        Assert.False(filtered.IsRunning);
    }

    [Fact]
    public async Task A_blocking_wait_on_another_thread_passes_over_other_messages_and_returns_on_a_match()
    {
        var awaiter = _run.Container.Resolve<IThreadBlockMessageAwaiter>();
        var verdicts = new List<string>();
        var waiter = new Thread(() => awaiter.BlockWaitForMessage<Ping>(ping =>
        {
            var matches = ping.Sender is string;
            verdicts.Add($"{ping.Sender.GetType().Name} {matches}");
            return matches;
        }))
        { IsBackground = true };
        waiter.Start();

        // The bus takes no lock: publish only once the waiter has subscribed and gone to sleep.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // ThreadState is a set of flags, and a background thread carries its own flag too, so the
        // sleep bit is masked out and not compared. The deadline keeps the loop from running for
        // ever if the waiter does not go to sleep.
        while ((waiter.ThreadState & ThreadState.WaitSleepJoin) == 0 && DateTime.UtcNow < deadline)
        {
            await Task.Delay(5);
        }

        // The filter runs inside Publish, on this thread, so what it decided is known at once.
        _bus.Publish(new Ping(new object()));
        Assert.Equal(["Object False"], verdicts);

        _bus.Publish(new Ping("go"));
        // Join returns false after five seconds, so a wait that does not end fails the test and
        // does not hang it.
        Assert.True(waiter.Join(TimeSpan.FromSeconds(5)));
        // Two verdicts show that the first message was tested and passed over, and that the second
        // ended the wait.
        Assert.Equal(["Object False", "String True"], verdicts);
    }

    private sealed record Ping(object Sender) : IMessageWithSender;

    private sealed class Runner : Component
    {
        [Inject]
        private IMessagingService _unused = null!;

        public IMessagingService Bus => _unused;
    }
}
