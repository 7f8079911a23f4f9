/*
 * Puts a tutorial service into a small scene whose container holds real event, storage and save
 * services beside hand-driven room selection, screens and input. A test first creates its
 * scenarios and sequences, then calls Start, which registers them, injects the service and runs
 * one frame; after that it raises events or steps frames itself. The guide view and the completion
 * handler write to one journal, so a test can compare the order of shows, hides and completions.
 * Progress lives in the given data folder, so a second rig on the same folder acts as the next run
 * of the game.
 */
using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Core.Input;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.Progression.Tutorials;

/// <summary>A scene with the tutorial service, a guide view that records its calls, and the services the steps listen to.</summary>
internal sealed class TutorialRig : IDisposable
{
    private readonly SceneHost _host;

    public TutorialRig(string dataFolder)
    {
        // Must come before the host is created, because the bindings below build the tutorial save
        // service from it. The other bound instances come from property initialisers, which run
        // before this body.
        Saves = new SaveToFile(dataFolder);
        _host = new SceneHost(c =>
        {
            c.Bind<IEventService>().FromInstance(Events).AsSingle();
            c.Bind<IGlobalStorageService>().FromInstance(Storage).AsSingle();
            c.Bind<IPrerequisiteContext>().FromInstance(Context).AsSingle();
            c.Bind<ITutorialSaveService>().FromInstance(new TutorialSaveService(Saves)).AsSingle();
            c.Bind<IRoomSelectionService>().FromInstance(Selection).AsSingle();
            c.Bind<IScreenService>().FromInstance(Screens).AsSingle();
            c.Bind<IInputBasicService>().FromInstance(Input).AsSingle();
        });
        Service = _host.Scene.CreateObject("Tutorials").AddComponent<TutorialService>();
        Service.TutorialView = View;
        // The context is bound before the service exists, so the link back is filled in here;
        // until then prerequisites that ask for the tutorial service get null.
        Context.Service = Service;
        Events.Subscribe<TutorialCompletedEvent>(e => Journal.Add("completed " + e.TutorialId));
        // The view starts with a list of its own; replacing it puts its entries and the
        // completions in one order.
        View.Journal = Journal;
    }

    public List<string> Journal { get; } = [];

    public SaveToFile Saves { get; }

    public EventService Events { get; } = new();

    public GlobalStorageService Storage { get; } = new();

    public TutorialContext Context { get; } = new();

    public RecordingSelection Selection { get; } = new();

    public ScriptedScreens Screens { get; } = new();

    public ScriptedInput Input { get; } = new();

    public RecordingView View { get; } = new();

    /// <summary>
    /// Exists from construction, but has neither its tutorials nor its injected services until
    /// Start.
    /// </summary>
    public TutorialService Service { get; }

    public Scene Scene => _host.Scene;

    public DiContainer Container => _host.Container;

    /// <summary>Registers the tutorials and runs the service's first frame.</summary>
    public void Start(params BaseTutorialScenario[] tutorials)
    {
        // The list is set before injection and the first frame, so that an automatic tutorial
        // whose conditions are already met can start within Start.
        Service.Tutorials = tutorials;
        _host.Container.Inject(Service);
        Step();
    }

    public void Step(int frames = 1) => _host.Host.Step(frames, HostStepping.FrameSeconds);

    /// <summary>
    /// Creates a scenario on its own object, ready to listen but not registered with the service: a
    /// test passes it to Start or puts it in a sequence. With an empty id the object is named after
    /// the type.
    /// </summary>
    public T Scenario<T>(string id, bool autoStart = false, params IUpgradePrerequisite[] start)
        where T : BaseTutorialScenario, new()
    {
        // Injected before it wakes, as the scene composer does, so that it listens from the start.
        var owner = _host.Scene.CreateObject(string.IsNullOrEmpty(id) ? typeof(T).Name : id);
        // The object stays inactive until the id, auto start and prerequisites are set as well, so
        // waking finds the scenario fully configured.
        owner.SetActive(false);
        var scenario = owner.AddComponent<T>();
        scenario.ScenarioId = id;
        scenario.AutoStartEnabled = autoStart;
        scenario.StartPrerequisites = start;
        _host.Container.Inject(scenario);
        owner.SetActive(true);
        return scenario;
    }

    public GenericSequentialTutorialScenario Sequence(string id, bool autoStart, BaseTutorialScenario[] steps, params IUpgradePrerequisite[] start)
    {
        var sequence = Scenario<GenericSequentialTutorialScenario>(id, autoStart, start);
        // The steps are assigned after the sequence's object has woken, so nothing may depend on
        // them until the service starts the sequence. An empty array is allowed.
        sequence.Sequence = steps;
        return sequence;
    }

    /// <summary>A pressable element registered under the key, carrying the tutorial widget.</summary>
    public TutorialUserInterfaceWidget Button(string key)
    {
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create(canvas.GameObject, key).Place(Vector2.Zero, new Vector2(100f, 50f));
        var widget = rect.GameObject.AddComponent<TutorialUserInterfaceWidget>();
        // Stored in the same storage instance the container hands out, so a step that looks up the
        // key finds this element's transform.
        Storage.AddItem(rect.Transform, key);
        return widget;
    }

    public void Dispose()
    {
        Saves.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Answers only for the tutorial service; a prerequisite that reads the wallet, clock, features
    /// or screens from it gets null, even though the rig has a screen service of its own.
    /// </summary>
    public sealed class TutorialContext : IPrerequisiteContext
    {
        public ITutorialService? Service { get; set; }

        public Outpost.Game.Gameplay.Economy.IWallet? Wallet => null;

        public Outpost.Game.Gameplay.Clock.ITimeModel? TimeModel => null;

        public Outpost.Game.Gameplay.FeatureProgression.IFeatureProgressionService? FeatureProgressionService => null;

        public IScreenService? ScreenService => null;

        public ITutorialService? TutorialService => Service;
    }

    public sealed class RecordingView : ITutorialView
    {
        public List<string> Journal { get; set; } = [];

        public Transform? Target { get; private set; }

        public void Show(Transform? target)
        {
            // A null target keeps the last real one, while the journal still notes "show nothing";
            // Hide leaves the target alone too.
            Target = target ?? Target;
            Journal.Add("show " + (target?.GameObject.Name ?? "nothing"));
        }

        public void Hide() => Journal.Add("hide");
    }

    public sealed class RecordingSelection : IRoomSelectionService
    {
        private readonly Property<string> _selected = new(string.Empty);

        public event Action<string>? OnRoomSelect;

        public event Action<string>? OnRoomDeselect;

        public bool ModeActive { get; private set; } = true;

        public string[]? Filter { get; private set; }

        public IProperty<string> SelectedRoomId => _selected;

        public bool Selected => _selected.Value.Length > 0;

        public void Select(string roomId)
        {
            // A null or empty filter lets any room through. With the filter ["kitchen"], selecting
            // "sawmill" returns here, with the selection unchanged and no event raised.
            if (!ModeActive || (Filter is { Length: > 0 } && Array.IndexOf(Filter, roomId) < 0))
            {
                return;
            }

            // Set before the event, so a handler that reads the selected id already sees the new
            // room.
            _selected.Value = roomId;
            OnRoomSelect?.Invoke(roomId);
        }

        public void Deselect()
        {
            if (!ModeActive || !Selected)
            {
                return;
            }

            // Raised before the id is cleared, the reverse of Select, so handlers can still read
            // which room is being left.
            OnRoomDeselect?.Invoke(_selected.Value);
            _selected.Value = string.Empty;
        }

        /// <summary>
        /// Switching the mode off keeps the current selection, and Deselect is then ignored until
        /// the mode is on again.
        /// </summary>
        public void SetModeActive(bool active) => ModeActive = active;

        public void SetRoomFilter(string[]? roomIds) => Filter = roomIds;
    }

    public sealed class ScriptedInput : IInputBasicService
    {
        public event Action? OnTouch;

        public event Action? OnRelease;

        /// <summary>
        /// Press and release come back to back in one call, with no frame between them, so a step
        /// sees a complete tap.
        /// </summary>
        public void Touch()
        {
            OnTouch?.Invoke();
            OnRelease?.Invoke();
        }

        public Vector2 GetTouchPosition() => Vector2.Zero;
    }

    /// <summary>Raises the shown notification for views a test hands it; nothing else of the service is used.</summary>
    public sealed class ScriptedScreens : IScreenService
    {
        public event Action<BaseScreenView>? OnScreenShow;

        public event Action<BaseScreenView>? OnScreenHide;

        public void Show<T>(T view)
            where T : BaseScreenView
        {
            // The view is shown before listeners are told, so they find it already in its shown
            // state; Hide keeps the same order.
            view.ForceShow();
            OnScreenShow?.Invoke(view);
        }

        public void Hide<T>(T view)
            where T : BaseScreenView
        {
            view.ForceHide();
            OnScreenHide?.Invoke(view);
        }

        /// <summary>
        /// Screens are only shown from an instance the test supplies; a lookup by type throws, so
        /// code that takes this route fails its test visibly.
        /// </summary>
        public void Show<T>()
            where T : BaseScreenView => throw new NotSupportedException();

        public void Hide<T>()
            where T : BaseScreenView => throw new NotSupportedException();

        public void CloseHighest() => throw new NotSupportedException();

        public T Get<T>()
            where T : BaseScreenView => throw new NotSupportedException();

        public event Action<bool>? OnVisibilityChanged;

        public bool IsVisible { get; private set; } = true;

        public bool IsScreenVisible(string screenId) => false;

        /// <summary>
        /// Raises the event on each call, even when the value is the one already set.
        /// </summary>
        public void SetVisible(bool visible)
        {
            IsVisible = visible;
            OnVisibilityChanged?.Invoke(visible);
        }

        public int GetVisibleViewsCount() => 0;
    }
}
