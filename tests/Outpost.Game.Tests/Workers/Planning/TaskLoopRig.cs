/*
 * Runs the worker loops frame by frame on a manual clock, so a test decides how much time they
 * get. AddWorker puts a worker into the village on the main thread, Task builds scripted tasks
 * over the host's Tasks, and Run steps the frames. Scripted tasks made here write to one Journal,
 * which keeps their order. The hour of the day is set apart from frame time, through Clock.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Characters;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.Workers.Planning;

/// <summary>A headless host, a day clock, a village and the real task service over them.</summary>
internal sealed class TaskLoopRig : IDisposable
{
    public TaskLoopRig()
    {
        // Property initialisers run before this body, so Clock and Village already exist; Host
        // must be assigned first because the service takes its Tasks.
        Host = new GameHost(new GameHostOptions { Clock = new ManualClock() });
        Service = new WorkerTaskService(Clock, Village, new NoProps(), Host.Tasks);
    }

    public GameHost Host { get; }

    public FakeDayClock Clock { get; } = new();

    public FakeVillage Village { get; } = new();

    public WorkerTaskService Service { get; }

    public List<string> Journal { get; } = [];

    public Worker AddWorker(string name = "Ada")
    {
        var worker = new Worker("worker_" + name, name, "look");
        Host.RunOnMainThread(() =>
        {
            Village.RegisterWorker(worker);
            return System.Threading.Tasks.Task.CompletedTask;
        });
        return worker;
    }

    public ScriptedTask Task(string id, int priority, bool recursive = false, int frames = -1, bool endNormally = false, Exception? failure = null) =>
        new(id, priority, Host.Tasks, Journal) { IsRecursive = recursive, Frames = frames, EndNormallyWhenCancelled = endNormally, Failure = failure };

    /// <summary>Steps frames of 20 ms for the given seconds of scaled time.</summary>
    public void Run(double seconds) => Host.Step((int)Math.Round(seconds / HostStepping.FrameSeconds));

    public void Dispose()
    {
        // The service goes first, while the host whose Tasks it was given is still alive.
        Service.Dispose();
        Host.Dispose();
    }

    private sealed class NoProps : IPropsFactory
    {
        public PropEntity? Create(string propId) => null;

        public void Destroy(PropEntity? prop)
        {
        }
    }
}
