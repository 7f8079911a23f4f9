using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Injection;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.Saves;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Workers.Model;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Area = Outpost.Game.Core.SafeArea.SafeArea;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>
/// The main scene over the shipped content and the real application core, headless on the manual clock, over a
/// data folder that outlives restarts. Each <see cref="Start"/> is a fresh run of the program on the same folder.
/// </summary>
internal sealed class GameplayRun : IDisposable
{
    /// <summary>
    /// Frames a start runs past the first playing state. The main game shows as soon as loading ends, and what starts
    /// beside it (the publisher's QA options on the debug panel, the panel itself) comes up over its first frames,
    /// sooner than any player could reach for it; a test acts after them, on a game as a player first meets it.
    /// </summary>
    public const int SettleFrames = 3;

    private readonly ContentTypeRegistry _kinds = new();
    private ContentCatalogue? _catalogue;
    private GameHost? _host;
    private EngineComposition? _composition;
    private SynchronizationContext? _testContext;

    public GameplayRun()
    {
        GameContentKinds.Register(_kinds);
        ExtraBindings = c => c.Bind<ITimeService>().FromInstance(WallClock).AsSingle();
    }

    /// <summary>The scene's wall clock: upgrades finish when a test moves it.</summary>
    public FakeTimeService WallClock { get; } = new() { UnixNow = 1_700_000_000 };

    public TempFolder Folder { get; } = new();

    public LocalAdsSettings Ads { get; set; } = new();

    /// <summary>Remote values served from the start, as activated in an earlier run; keys left out keep their defaults.</summary>
    public Dictionary<string, string> RemoteValues { get; } = [];

    /// <summary>
    /// The seed of the scene's random source, fixed so that wandering figures and idle pauses repeat from run to run;
    /// 0 takes one from the clock as the game does.
    /// </summary>
    public int RandomSeed { get; set; } = 7;

    /// <summary>
    /// Whether the data folder starts as after a first game, with the intro cutscene seen, so it does not cover the
    /// village; a test of the first start turns it off.
    /// </summary>
    public bool IntroSeen { get; set; } = true;

    /// <summary>
    /// Whether the first start finds the onboarding done (every dialogue and tutorial recorded), so that a test plays
    /// the outpost without a dialogue or a tutorial holding the selection; false plays a new player's first session.
    /// </summary>
    public bool Onboarded { get; set; } = true;

    /// <summary>Bindings made before the scene's own; by default the test's wall clock.</summary>
    public Action<DiContainer>? ExtraBindings { get; set; }

    /// <summary>The simulated SDKs of the current run: the analytics SDK holds the events the game sent.</summary>
    public Outpost.PlatformSdks.PlatformSdkSet? Sdks { get; private set; }

    public ManualClock Clock { get; private set; } = new();

    public GameHost Host => _host ?? throw new InvalidOperationException("Not started.");

    public DiContainer Container => _composition?.GetSceneContext(MainScene.Key)?.Container ?? throw new InvalidOperationException("The main scene is not composed.");

    public IExitableState? State => _composition?.GetSceneContext(MainScene.Key)?.Container.Resolve<GameplayStateMachine>().CurrentState;

    public DiContainer Project => _composition?.Project.Container ?? throw new InvalidOperationException("Not started.");

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>The file of a save record, once what the running game saved so far has left its background writer.</summary>
    public string SaveFile(string key)
    {
        if (_composition?.Project.Container.Resolve<ISaveService>() is SaveToFile saves)
        {
            saves.WaitForSaves();
        }

        return Folder.File(Path.Combine("saves", key + ".json"));
    }

    /// <summary>Starts the program's main scene and runs until a playing state is current; a running one stops first.</summary>
    public void Start(Func<IExitableState?, bool>? until = null)
    {
        Stop();
        Clock = new ManualClock();
        _host = new GameHost(new GameHostOptions { Clock = Clock });

        // The test's thread is the game's main thread: what the test calls between frames (a click, a flow it
        // starts) resumes in the frames the test steps, on this thread and in frame order, never on a test runner
        // worker alongside them.
        _testContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_host.MainThread);
        _catalogue = new ContentCatalogue(RepositoryContent.Root, _kinds, _host.Render, _host.Audio);
        if (IntroSeen)
        {
            IntroCutsceneRecord.MarkSeen(Folder.Path);
        }

        if (Onboarded)
        {
            RecordOnboardingDone(_catalogue);
        }

        var dataFolder = new DataFolder(Folder.Path);
        var preferences = new Preferences(dataFolder);
        Sdks = SdkTestEnvironment.Configure(_host, preferences, dataFolder, RemoteValues);
        var analytics = _host.RunOnMainThread(() => Outpost.Game.Sdk.Firebase.FirebaseCore.InitializeAsync());
        _host.StepUntil(() => analytics.IsCompleted);
        _composition = EngineComposition.Install(_host, [new PlatformInstaller(dataFolder, preferences, _catalogue), new ApplicationCoreInstaller()]);
        _host.Scenes.RegisterScene(MainScene.Key, new MainScene(_catalogue) { AdsService = new LocalAdsService(Ads), ExtraBindings = ExtraBindings, RandomSeed = RandomSeed });
        _ = _host.Scenes.LoadSceneAsync(MainScene.Key);
        var reached = until ?? IsPlaying;
        if (!_host.StepUntil(() => reached(StateOrNull())))
        {
            throw new InvalidOperationException("The game did not reach its state; it is in " + StateOrNull());
        }

        if (until is null)
        {
            Step(SettleFrames);
        }
    }

    public void Step(int frames = 1, double seconds = HostStepping.FrameSeconds) => Host.Step(frames, seconds);

    /// <summary>Presses and releases Escape, the device's back action.</summary>
    public void PressBack()
    {
        var keyboard = (NullInputBackend)Host.Input;
        keyboard.SetKey(Key.Escape, down: true);
        Step(2);
        keyboard.SetKey(Key.Escape, down: false);
        Step(2);
    }

    /// <summary>Pays for a room's next step and starts it.</summary>
    public void StartUpgrade(string roomId)
    {
        var room = Resolve<IRoomRegistry>().GetRoom(roomId) ?? throw new ArgumentException("No room " + roomId, nameof(roomId));
        Resolve<IWallet>().AddCosts(room.GetNextUpgradeConfig()!.UpgradeCosts);

        Resolve<IUpgradeService>().StartUpgrade(room);
        Assert.Equal(RoomState.Upgrading, room.RoomData.RoomState);
    }

    /// <summary>Moves the wall clock past every running upgrade and lets the game see it.</summary>
    public void FinishUpgrades()
    {
        WallClock.UnixNow += 100_000;
        Step(3);
    }

    /// <summary>Raises a room by one tier from wherever it is.</summary>
    public void Build(string roomId)
    {
        var tier = Resolve<IRoomRegistry>().GetRoom(roomId)!.CurrentLevel;
        StartUpgrade(roomId);
        FinishUpgrades();
        Assert.Equal(tier + 1, Resolve<IRoomRegistry>().GetRoom(roomId)!.CurrentLevel);
    }

    /// <summary>Builds the kitchen and sends a resident of the living quarters (built when none live there) to work in it.</summary>
    public void StaffKitchen()
    {
        var village = Resolve<IVillage>();
        Build(RoomConstants.KITCHEN_ROOM_ID);
        if (village.Workers.Count == 0)
        {
            Build(village.Rooms.OfType<LivingRoom>().First().InstanceId);
        }

        Resolve<IWorkerAssignmentService>().AssignWorker(village.Workers[0], RoomConstants.KITCHEN_ROOM_ID);
    }

    private void RecordOnboardingDone(ContentCatalogue catalogue)
    {
        if (File.Exists(SaveFile(Outpost.Game.Progression.Dialogues.DialogueSaveService.SAVE_KEY)))
        {
            return;
        }

        using var saves = new Outpost.Game.Core.Saves.SaveToFile(Folder.Path);
        var dialogues = catalogue.LoadAssetNow<Outpost.Game.Progression.Dialogues.DialoguesConfig>(Outpost.Game.Progression.Dialogues.DialoguesConfig.Key);
        saves.Save(Outpost.Game.Progression.Dialogues.DialogueSaveService.SAVE_KEY, new Outpost.Game.Progression.Dialogues.DialogueSaveData
        {
            CompletedKeys = [.. dialogues.DialogueDatabase.Where(d => d is not null).Select(d => d!.Key)],
        });
        saves.Save(Outpost.Game.Progression.Tutorials.TutorialSaveService.TUTORIAL_SAVE_KEY, new Outpost.Game.Progression.Tutorials.TutorialSaveData
        {
            CompletedTutorialIds = [.. Outpost.Game.Progression.Tutorials.TutorialConstants.All],
        });
    }

    public void Stop()
    {
        if (_host is not null && SynchronizationContext.Current == _host.MainThread)
        {
            SynchronizationContext.SetSynchronizationContext(_testContext);
        }

        _composition?.Dispose();
        _host?.Dispose();
        _catalogue?.Dispose();
        _composition = null;
        _host = null;
        _catalogue = null;
        TweenRunner.ResetCurrent();
        SdkTestEnvironment.Reset();
        RatePopupController.Reset();
        Area.Reset();
    }

    public void Dispose()
    {
        Stop();
        Folder.Dispose();
    }

    private static bool IsPlaying(IExitableState? state) => state is not null and not Outpost.Game.Gameplay.GameplaySateMachine.States.LoadingSceneApplicationState;

    private IExitableState? StateOrNull()
    {
        try
        {
            return State;
        }
        catch (InjectionException)
        {
            return null;
        }
    }

    private sealed class PlatformInstaller(DataFolder dataFolder, IPreferences preferences, ContentCatalogue catalogue) : Installer
    {
        public override void InstallBindings()
        {
            Container.BindInstance(dataFolder).AsSingle();
            Container.Bind<IPreferences>().FromInstance(preferences).AsSingle();
            Container.BindInstance(catalogue).AsSingle();
        }
    }
}
