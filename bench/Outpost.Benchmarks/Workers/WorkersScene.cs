using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Hosting;
using Outpost.Engine.Navigation;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;
using Outpost.Benchmarks.Gameplay;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.Workers.Tasks;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Placement;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Benchmarks.Workers;

/// <summary>
/// Workers in rooms of ten on their rooms' floors, headless: every worker has its figure, agent and display, its task loop, and
/// one task: even workers wander (walk to a random point, pause), odd workers work timed cycles at their own
/// workbench, each paying the wallet and an event. The clock stands at 09:00. The rest of the game is left out.
/// </summary>
internal sealed class WorkersScene : IDisposable
{
    /// <summary>Workers per room: a room's places are few, as in the game, so per-room scans stay short.</summary>
    public const int WorkersPerRoom = 10;

    private const float RoomWidth = 4f;

    /// <summary>Where the camera looks along the row of rooms: it sees about the first three.</summary>
    private const float ScreenCenterX = 7f;

    private readonly ManualClock _clock = new();

    public WorkersScene(int workers)
    {
        Host = new GameHost(new GameHostOptions { Clock = _clock });
        // Game code this set-up calls between frames then resumes its awaits in the host's frames, on this
        // thread, as it does in the game; without it they resume on pool threads beside the frames.
        SynchronizationContext.SetSynchronizationContext(Host.MainThread);
        var scene = Host.Scenes.CreateScene("Workers");
        // The view a player has: the first rooms fill the screen and the rest lie beyond its edge, so a larger
        // outpost adds workers off screen, as scrolling along a long outpost does.
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(ScreenCenterX, 2f, -20f);
        cameraObject.AddComponent<Camera>();
        var roomViews = new RoomVisualRegistry();
        var workerViews = new WorkerVisualRegistry();
        var animations = new ViewAnimations(workerViews);
        var movement = new WorkerMovementService(animations, Host.Tasks, Host.Time);
        var registry = new BenchRooms();
        var rooms = new List<(BenchRoom Room, BenchRoomView View)>();
        for (var r = 0; r * WorkersPerRoom < workers; r++)
        {
            // Rooms side by side, each on its own floor.
            var id = "bench_room_" + r;
            var left = r * (RoomWidth + 1f);
            NavMesh.For(Host.Scenes).Add(NavFloor.Rectangle(left, 0f, left + RoomWidth, 4f, 0f));
            var room = new BenchRoom(id, RoomWidth);
            var view = new BenchRoomView(id, left, RoomWidth);
            registry.Register(room);
            roomViews.Register(id, view);
            roomViews.RegisterInstanceMapping(id, id);
            movement.RegisterRoom(id, view);
            rooms.Add((room, view));
        }
        var village = new BenchVillage();
        var time = new NineOClock();
        var props = new PropsFactory(new TemplateLoader(Host.Templates), Host.Templates);
        Service = new WorkerTaskService(time, village, props, Host.Tasks);
        var placement = new WorkerPlacementService(workerViews, roomViews);
        var jobs = new JobGiveService(new JobTable(), workerViews);
        var events = new EventService();
        events.Subscribe<WorkerGetItemEvent>(_ => Paid++);
        var random = new RandomService(17);
        var resources = new Resources();
        var wallet = new Wallet(null, new DiscardingWalletSaveService());
        CharacterTemplates.RegisterAll(Host.Templates);
        var factory = new WorkerVisualFactory(new TemplateLoader(Host.Templates), new CharacterFactoryConfig(), Host.Templates) { Parent = scene.CreateObject("Workers").Transform };
        Host.RunOnMainThread(factory.Preload);
        for (var i = 0; i < workers; i++)
        {
            var (room, roomView) = rooms[i / WorkersPerRoom];
            var slot = i % WorkersPerRoom;
            var x = roomView.InsidePoint.X - (RoomWidth / 2f) + 0.2f + (slot * 0.36f);
            var worker = new Worker("worker", "Worker " + i, CharacterTemplates.WorkerSkins[i % CharacterTemplates.WorkerSkins.Count].Key);
            worker.SetWorkRoom(i % 2 == 1 ? room.InstanceId : string.Empty);
            worker.AssignToRoom(room.InstanceId);
            worker.ChangeRoom(room.InstanceId);
            var view = factory.Create(worker.WorkerVisualId);
            view.AssignModel(worker);
            workerViews.Register(view.WorkerId, view);
            view.Agent!.Warp(new Vector3(x, 0f, 1f + (i % 3)));
            movement.RegisterWorker(view.WorkerId, view.Agent);
            Host.RunOnMainThread(() =>
            {
                village.Add(worker);
                return Task.CompletedTask;
            });
            if (i % 2 == 1)
            {
                var place = new BenchPlace(room, room.InstanceId + "_place_" + slot, wallet, resources, Host.Tasks, Host.Time);
                room.Add(place);
                roomView.Add(new BenchPlaceView(place.InstanceId, new Vector3(x, 0f, 3.5f)));
                worker.AddTask(new WorkTask(TaskKinds.Work, TaskKinds.WorkPriority, registry, worker, props, movement, placement, jobs, time, workerViews, roomViews, resources, events, Host.Tasks));
            }
            else
            {
                worker.AddTask(new IdleMoveTask(TaskKinds.IdleMove, TaskKinds.IdleMovePriority, registry, worker, props, movement, roomViews, random, Host.Tasks));
            }
        }
    }

    public GameHost Host { get; }

    public WorkerTaskService Service { get; }

    public int Paid { get; private set; }

    public void Frame() => Outpost.TestSupport.HostStepping.Step(Host, 1, 1d / 60d);

    public void Dispose()
    {
        Service.Dispose();
        Host.Dispose();
    }

    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");

    private sealed class ViewAnimations(IWorkerVisualRegistry views) : IAnimationsService
    {
        public Task<AnimationClip?> GetAnimationAsync(string key) => Task.FromResult<AnimationClip?>(null);

        public void UnloadAnimation(string key)
        {
        }

        public void SetAnimation(string workerId, string animationName)
        {
            if (views.TryGet(workerId, out var view))
            {
                view.PlayAnimation(animationName);
            }
        }

        public void SetBoolParam(string workerId, string animationName, bool value)
        {
            if (views.TryGet(workerId, out var view))
            {
                view.SetBool(animationName, value);
            }
        }

        public void SetAnimatorOverride(string workerId, AnimatorOverrideController overrideController)
        {
        }

        public void RestoreAnimator(string workerId)
        {
        }
    }

    private sealed class Resources : IResourceConfig
    {
        public IResource? GetResource(string id) => Wood;

        public IResource? GetResourceByIndex(int index) => Wood;

        public IReadOnlyList<ResourceDefinition> GetResourceDefinitions() => [Wood];
    }

    private sealed class JobTable : IJobsConfig
    {
        public IReadOnlyList<IJobConfig> Jobs { get; } = [new Job()];

        private sealed class Job : IJobConfig
        {
            public string Name => "work";

            public string AnimationName => "IsWorking";
        }
    }

    private sealed class NineOClock : ITimeModel
    {
        public event Action<int>? OnHourChanged { add { } remove { } }

        public event Action<int>? OnMinuteChanged { add { } remove { } }

        public event Action? OnHalfHourChanged { add { } remove { } }

        public event Action<float>? OnTimeChanged { add { } remove { } }

        public float CurrentTimeInSeconds => 9 * 3600f;

        public int CurrentHour => 9;

        public bool IsTimePaused => false;

        public float SecondsInFullDay => 86_400f;

        public ITimeSubscription SubscribeToTime(int hour, int minute, Action callback) => throw new NotSupportedException();

        public void Unsubscribe(ITimeSubscription? subscription)
        {
        }

        public void PauseTime()
        {
        }

        public void ResumeTime()
        {
        }

        public void SetTimeScale(float timeScale)
        {
        }
    }
}
