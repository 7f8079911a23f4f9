/*
 * Builds a small world for movement tests: a host on a manual clock, a scene, a nav mesh, two fake
 * rooms and the movement service that knows both. A test makes a worker and its figure, starts a
 * move with Run and then advances frames with StepUntil until the move ends. Both doors write to
 * the one Journal, so it shows the order of door events across rooms. Disposing the rig disposes
 * the host.
 */
using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Navigation;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Navigation;

namespace Outpost.Game.Tests.Workers.Movement;

/// <summary>
/// Two rooms side by side on their own floors, each with a door in its left wall, and the real movement service.
/// Room "a" spans x 0 to 4, room "b" x 10 to 14; both floors reach one unit out past their door.
/// </summary>
internal sealed class MovementRig : IDisposable
{
    public MovementRig()
    {
        Host = new GameHost(new GameHostOptions { Clock = new ManualClock() });
        Scene = Host.Scenes.CreateScene("Movement");
        var mesh = NavMesh.For(Host.Scenes);
        // No floor lies between x 4 and x 9, so a worker cannot simply walk from one room to the
        // other.
        mesh.Add(NavFloor.Rectangle(-1f, 0f, 4f, 2f, 0f));
        mesh.Add(NavFloor.Rectangle(9f, 0f, 14f, 2f, 0f));
        // Journal and Animations have initializers, which run before this constructor body, so
        // they are ready to be passed on here.
        A = new FakeRoomView("a", new Vector3(3f, 0f, 1f), new FakeDoor("a", new Vector3(0.5f, 0f, 1f), new Vector3(-0.5f, 0f, 1f), Journal));
        B = new FakeRoomView("b", new Vector3(13f, 0f, 1f), new FakeDoor("b", new Vector3(10.5f, 0f, 1f), new Vector3(9.5f, 0f, 1f), Journal));
        Service = new WorkerMovementService(Animations, Host.Tasks, Host.Time);
        Service.RegisterRoom("a", A);
        Service.RegisterRoom("b", B);
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public List<string> Journal { get; } = [];

    public FakeRoomView A { get; }

    public FakeRoomView B { get; }

    public FakeAnimations Animations { get; } = new();

    public WorkerMovementService Service { get; }

    public Worker Worker(string room = "a")
    {
        var worker = new Worker("w", "Ada", "look");
        worker.ChangeRoom(room);
        return worker;
    }

    /// <summary>A figure with the engine's agent, standing at the position.</summary>
    public NavMeshAgentWrapper Agent(Vector3 position, bool register = true, IWorker? worker = null)
    {
        var figure = Scene.CreateObject("Figure");
        figure.Transform.Position = position;
        var agent = figure.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = 0.05f;
        var wrapper = figure.AddComponent<NavMeshAgentWrapper>();
        wrapper.Agent = agent;
        agent.UpdatePosition = false;
        wrapper.Warp(position);
        // Without a worker the figure stays unregistered even when register is true. The key must
        // be the worker's unique id as text, since the service looks the figure up by it.
        if (register && worker is not null)
        {
            Service.RegisterWorker(worker.WorkerUniqueId.ToString(), wrapper);
        }

        return wrapper;
    }

    public Task Run(Func<Task> flow) => Host.RunOnMainThread(flow);

    public Task<T> Run<T>(Func<Task<T>> flow) => Host.RunOnMainThread(flow);

    /// <summary>
    /// The default limit is 3,000 frames of 0.02 s, or 60 simulated seconds. Reaching a limit ends
    /// the stepping quietly, so callers check the outcome themselves.
    /// </summary>
    public void StepUntil(Func<bool> done, int maxFrames = 3000) => Host.RunUntil(done, maxFrames, 0.02);

    public void Dispose() => Host.Dispose();
}
