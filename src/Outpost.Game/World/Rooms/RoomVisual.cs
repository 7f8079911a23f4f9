/*
 * Builds and runs the in-scene view of one room. Construct supplies the services, then Initialize
 * starts an asynchronous set-up that preloads manager figures, binds the fixed workplace views,
 * spawns sub-facility templates one after another, places the manager and finally subscribes to
 * manager events. After that the view is driven by events: a sub-facility asking for another
 * template goes through OnTemplateChanged to SpawnOne, and manager updates go through
 * SpawnManager. The room model, the dictionary of spawned views and the cancellation source are
 * shared by these paths, and OnDestroy releases them.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Composition;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Managers;
using Outpost.Game.World.Cameras;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Lighting;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.World.Rooms;

/// <summary>
/// The view of one room at its tier, on the root of the room's template. It fills its spawn points with the
/// sub-facility templates their tiers map to, binds its fixed workplace views to the room's workplaces, shows the
/// upgrade overlay, parks worker status icons, answers where the room's door, inside and named points are, and frames
/// itself with the camera when selected. An opened manager's figure stands at the manager spawn point and wanders the room.
/// Lives until its room is rebuilt for another tier or the scene unloads; see <see cref="Component"/> for the order of
/// its callbacks.
/// </summary>
public sealed class RoomVisual : Component, IRoomVisual
{
    public const float SelectZoomDistance = 11.5f;

    /// <summary>
    /// Workers whose icons were handed to this room and not yet removed; OnDestroy resets those
    /// still listed.
    /// </summary>
    private readonly List<IWorkerVisual> _usedWorkerStatuses = [];
    private readonly Dictionary<string, SubFacilityVisual> _spawnedSubFacilities = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids between the start of their spawn and the end of SpawnOne. A spawn point whose id is
    /// already held here is skipped.
    /// </summary>
    private readonly HashSet<string> _spawningInProgress = new(StringComparer.Ordinal);
    private TemplateLibrary? _templates;
    private ITemplateInstantiator? _instantiator;
    private IZoomService? _zoomService;
    private IManagerService? _managerService;
    private IManagerViewFactory? _managerViewFactory;
    private ManagerVisual? _spawnedManager;
    private IEventService? _eventService;
    private IRandomService? _random;
    private CancellationTokenSource? _spawnCts;
    private IRoom? _room;
    /// <summary>
    /// The room whose OnManagerChanged is currently subscribed. It is kept apart from the room
    /// field so that the handler is removed from the same object it was added to, even after a
    /// set-up with another room.
    /// </summary>
    private IRoom? _managerChangeRoom;
    private bool _managerSubscribed;

    public event Action? OnDestroyed;

    public RoomUpgradeVisual? UpgradeVisual { get; set; }

    public BaseDoor? DoorView { get; set; }

    /// <summary>Kept with the template; no operation reads it.</summary>
    public Transform? EntryPoint { get; set; }

    public Transform? InsidePointTransform { get; set; }

    /// <summary>Kept with the template; no operation reads it.</summary>
    public Transform? ExitPoint { get; set; }

    public List<RoomPointConfig> AdditionalPoints { get; } = [];

    public List<WorkPlaceVisual> WorkPlaces { get; } = [];

    public DayNightRootView? DayNightRootView { get; set; }

    public List<SubFacilitySpawnPoint> SubFacilitySpawnPoints { get; } = [];

    public Transform? ManagerSpawnPoint { get; set; }

    public float IdleWanderWidth { get; set; } = 5f;

    public float IdleWanderDepth { get; set; } = 5f;

    public Vector3 IdleWanderOffset { get; set; }

    public RendererProvider? RendererProvider { get; set; }

    public Transform? StatusIconOriginContainer { get; set; }

    public string RoomId { get; private set; } = string.Empty;

    public string Name { get; private set; } = string.Empty;

    /// <summary>
    /// Read live from the model, so it follows level changes without a new Initialize. It is 0
    /// before set-up and for a room at level 0; the tier argument of Initialize does not feed it.
    /// </summary>
    public int Tier => _room?.CurrentLevel ?? 0;

    public IDoor? Door => DoorView;

    /// <summary>The manager's figure, once the room has a level and a manager.</summary>
    public ManagerVisual? SpawnedManager => _spawnedManager;

    /// <summary>
    /// Falls back to the room's own origin when the template names no inside point, so wandering
    /// and callers have a position either way.
    /// </summary>
    public Vector3 InsidePoint => (InsidePointTransform ?? Transform).Position;

    /// <summary>The sub-facility views spawned so far, by sub-facility id.</summary>
    public IReadOnlyDictionary<string, SubFacilityVisual> SpawnedSubFacilities => _spawnedSubFacilities;

    /// <summary>The running set-up, for whoever needs to wait for it (tests, tools).</summary>
    public Task Initialization { get; private set; } = Task.CompletedTask;

    public IReadOnlyList<IWorkPlaceVisual> AllWorkPlaceVisuals
    {
        get
        {
            // A new list is built on each read, the room's own views first and then those of
            // living sub-facilities. Callers hold a snapshot that does not follow later spawns or
            // template changes, so read it again after one.
            var all = new List<IWorkPlaceVisual>(WorkPlaces);
            foreach (var spawned in _spawnedSubFacilities.Values)
            {
                if (spawned is { IsAlive: true })
                {
                    all.AddRange(spawned.WorkPlaceVisuals);
                }
            }

            return all;
        }
    }

    /// <summary>
    /// Must run before Initialize: without the library and the instantiator SpawnOne logs a warning
    /// and leaves sub-facilities empty. The optional services may be null, and their uses are
    /// guarded: no zoom, no select event, no manager figure, or a local random source.
    /// </summary>
    [Inject]
    public void Construct(
        TemplateLibrary templates,
        ITemplateInstantiator instantiator,
        [Inject(Optional = true)] IZoomService? zoomService,
        [Inject(Optional = true)] IManagerService? managerService,
        [Inject(Optional = true)] IEventService? eventService,
        [Inject(Optional = true)] IManagerViewFactory? managerViewFactory,
        [Inject(Optional = true)] IRandomService? random)
    {
        _random = random;
        _managerViewFactory = managerViewFactory;
        _templates = templates;
        _instantiator = instantiator;
        _zoomService = zoomService;
        _managerService = managerService;
        _eventService = eventService;
    }

    public void ShowUpgrading(IActiveUpgrade upgrade)
    {
        if (UpgradeVisual is null)
        {
            return;
        }

        UpgradeVisual.Initialize(upgrade);
        UpgradeVisual.GameObject.SetActive(true);
    }

    public void ShowIdle() => UpgradeVisual?.GameObject.SetActive(false);

    /// <summary>
    /// A uniform point of the idle area, x drawn before z. The draws come from the scene's seeded source, so a run
    /// with the same seed wanders the same way; a view built outside a scene falls back to a clock-seeded one.
    /// </summary>
    public Vector3 GetRandomPointInside()
    {
        // The fallback source is stored, so later calls continue one sequence instead of starting
        // a new source each time.
        var random = _random ??= new RandomService();
        // Subtracting 0.5 centres the draw on the inside point. With the default 5 by 5 area,
        // draws of 0.9 and 0.25 give x = 0.4 * 5 = 2 and z = -0.25 * 5 = -1.25; the height stays
        // that of the inside point plus the offset.
        var x = (random.GetRandomFloat() - 0.5f) * IdleWanderWidth;
        var z = (random.GetRandomFloat() - 0.5f) * IdleWanderDepth;
        return InsidePoint + IdleWanderOffset + new Vector3(x, 0f, z);
    }

    /// <summary>
    /// Returns at the first real wait in the set-up, so sub-facilities and the manager may not
    /// exist yet when the caller continues. Await Initialization to be sure; failures are logged
    /// inside the task and do not reach the awaiter.
    /// </summary>
    public void Initialize(string roomId, int tier, IRoom room) => Initialization = InitializeAsync(roomId, room);

    public void Select()
    {
        _eventService?.Invoke(new RoomSelectEvent());
        _zoomService?.ZoomIn(Transform.Position, SelectZoomDistance);
    }

    public void Unselect() => _zoomService?.ZoomOut(Transform.Position);

    /// <summary>
    /// The first point with an exactly equal key wins, compared by case. An unknown key, or a point
    /// without a target, gives the room's own position, so callers get a point to move to rather
    /// than an error.
    /// </summary>
    public MovementPoint GetPosition(string key)
    {
        foreach (var point in AdditionalPoints)
        {
            if (string.Equals(point.Key, key, StringComparison.Ordinal))
            {
                return new MovementPoint((point.TargetPoint ?? Transform).Position);
            }
        }

        return new MovementPoint(Transform.Position);
    }

    public IDayNightView? GetDayNightView() => DayNightRootView;

    public void EmplaceWorkerStatusIcon(IWorkerVisual workerVisual)
    {
        ArgumentNullException.ThrowIfNull(workerVisual);
        workerVisual.RequestStatusIcon(StatusIconOriginContainer);
        // Recorded after the request so that OnDestroy can take the icon back if the worker is
        // never removed from the room.
        _usedWorkerStatuses.Add(workerVisual);
    }

    public void RemoveWorkerStatusIcon(IWorkerVisual workerVisual)
    {
        ArgumentNullException.ThrowIfNull(workerVisual);
        workerVisual.ResetStatusIcon();
        _usedWorkerStatuses.Remove(workerVisual);
    }

    /// <summary>
    /// Undoes what the set-up attached. Services and the room model can outlive this view, so a
    /// handler left on them would keep it reachable and call into a destroyed component.
    /// OnDestroyed is raised last, when icons, figure and subscriptions are already released.
    /// </summary>
    protected override void OnDestroy()
    {
        // Sub-facilities still being spawned stop with the view instead of spawning under a destroyed room.
        _spawnCts?.Cancel();
        _spawnCts?.Dispose();
        _spawnCts = null;
        foreach (var worker in _usedWorkerStatuses)
        {
            worker.ResetStatusIcon();
        }

        _usedWorkerStatuses.Clear();
        // The figure is destroyed explicitly because it comes from the factory and is not parented
        // to the room here. The alive check skips one that has already been destroyed elsewhere.
        if (_spawnedManager is { IsAlive: true })
        {
            _spawnedManager.GameObject.Destroy();
        }

        _spawnedManager = null;
        if (_managerService is not null && _managerSubscribed)
        {
            _managerService.OnManagerUpdated -= OnManagerUpdated;
            _managerSubscribed = false;
        }

        if (_managerChangeRoom is not null)
        {
            _managerChangeRoom.OnManagerChanged -= OnManagerChanged;
            _managerChangeRoom = null;
        }

        OnDestroyed?.Invoke();
    }

    private async Task InitializeAsync(string roomId, IRoom room)
    {
        try
        {
            // A template without its own manager point puts the manager at the inside point. If
            // both are unset the value stays null and SpawnManager gives up with a warning.
            ManagerSpawnPoint ??= InsidePointTransform;
            _room = room;
            RoomId = roomId;
            Name = room?.RoomConfig?.RoomName ?? string.Empty;
            _spawnCts = new CancellationTokenSource();
            // The token is taken into a local before the first await. OnDestroy may dispose the
            // source and clear the field during that wait, and reading Token from a disposed
            // source throws, while a token already taken still reports the cancellation.
            var spawning = _spawnCts.Token;
            _spawningInProgress.Clear();
            if (_managerViewFactory is not null)
            {
                // Awaited before SpawnManager, which calls the factory's Create synchronously and
                // cannot wait for loading itself.
                await _managerViewFactory.Preload().ConfigureAwait(true);
            }

            BindFixedWorkPlaces(roomId);
            await SpawnSubFacilitiesAsync(room, spawning).ConfigureAwait(true);
            SpawnManager(roomId);
            // Comes after the first spawn attempt, so in a first set-up OnManagerUpdated cannot
            // enter SpawnManager while sub-facilities are still being spawned.
            SubscribeToManagers(room);
        }
        catch (OperationCanceledException) when (!IsAlive || DestroyCancellationToken.IsCancellationRequested)
        {
            // The view was destroyed (its room is rebuilt for a new tier): the set-up ends quietly.
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private void BindFixedWorkPlaces(string roomId)
    {
        // A room that is not built yet has no workplaces; its views wait for the rebuild at tier 1.
        if (_room?.WorkPlaces is not { Count: > 0 } models)
        {
            return;
        }

        foreach (var view in WorkPlaces)
        {
            if (view is not { IsAlive: true } || string.IsNullOrEmpty(view.VisualId))
            {
                continue;
            }

            // VisualId is the key shared by template and configuration, while InstanceId names the
            // concrete workplace the view is then tied to. If two models share a VisualId, the
            // first in the room's list is taken.
            var match = models.FirstOrDefault(w => string.Equals(w.VisualId, view.VisualId, StringComparison.Ordinal));
            if (match is null)
            {
                Log.Warning("[RoomVisual] No WorkPlace model found with VisualId '" + view.VisualId + "' for room '" + roomId + "'. Check WorkPlaceConfig._visualId values.", view);
                continue;
            }

            view.Initialize(match.InstanceId);
        }

        // A sub-facility's workplaces are shown by the sub-facility's own template, which binds them when it is
        // spawned; only the room's own workplaces need a fixed view.
        foreach (var model in models)
        {
            // The reverse check, from models to views. A model with an empty VisualId asks for no
            // view and is passed over, as is one owned by a sub-facility; the rest are reported,
            // which changes nothing in the binding.
            if (!string.IsNullOrEmpty(model.VisualId) && !IsSubFacilityWorkPlace(model) && !WorkPlaces.Exists(v => v is not null && string.Equals(v.VisualId, model.VisualId, StringComparison.Ordinal)))
            {
                Log.Warning("[RoomVisual] WorkPlace model '" + model.Id + "' (VisualId='" + model.VisualId + "', InstanceId='" + model.InstanceId + "') has no matching WorkPlaceVisual in room '" + roomId + "'.");
            }
        }
    }

    private bool IsSubFacilityWorkPlace(IWorkPlace model)
    {
        foreach (var subFacility in _room?.SubFacilities ?? [])
        {
            foreach (var workPlace in subFacility.WorkPlaces)
            {
                // Either the same object or an equal instance id counts, so a workplace is still
                // recognised when the two lists hold different objects for it.
                if (ReferenceEquals(workPlace, model) || string.Equals(workPlace.InstanceId, model.InstanceId, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private async Task SpawnSubFacilitiesAsync(IRoom? room, CancellationToken batch)
    {
        if (room?.RoomConfig is not { } config || SubFacilitySpawnPoints.Count == 0)
        {
            return;
        }

        var configs = new Dictionary<string, ISubFacilityConfig>(StringComparer.Ordinal);
        foreach (var group in config.GetSubFacilitiesGroups())
        {
            if (group is null)
            {
                continue;
            }

            foreach (var subConfig in group.SubFacilities)
            {
                if (subConfig is not null && !string.IsNullOrEmpty(subConfig.SubFacilityId))
                {
                    // The indexer overwrites, so when two groups carry the same id the later one
                    // is used.
                    configs[subConfig.SubFacilityId] = subConfig;
                }
            }
        }

        // Holds just the sub-facilities present in the model; an id missing here reads as 0
        // further down.
        var tiers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var subFacility in room.SubFacilities)
        {
            tiers[subFacility.Data.SubFacilityId] = subFacility.Data.CurrentTier;
        }

        // Stops the loop when either the batch source is cancelled by OnDestroy or the component's
        // own destroy token fires, whichever comes first.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(batch, DestroyCancellationToken);
        var token = linked.Token;
        foreach (var spawnPoint in SubFacilitySpawnPoints)
        {
            token.ThrowIfCancellationRequested();
            if (spawnPoint is null || string.IsNullOrEmpty(spawnPoint.SubFacilityId) || spawnPoint.Point is null)
            {
                continue;
            }

            var id = spawnPoint.SubFacilityId;
            if (!configs.TryGetValue(id, out var subFacilityConfig))
            {
                Log.Warning("[RoomVisual] No sub-facility config found for id '" + id + "'");
                continue;
            }

            if (!_spawningInProgress.Add(id))
            {
                continue;
            }

            // Raises an unbuilt or unknown sub-facility to tier 1 so that it still gets a
            // template. For example, a stored tier of 0 picks the tier 1 visual, which
            // SubFacilityVisual then keeps hidden until the tier rises, unless it is unlocked from
            // the start; a stored tier of 3 stays 3.
            var tier = Math.Max(1, tiers.GetValueOrDefault(id));
            var key = subFacilityConfig.GetVisual(tier)?.Prefab;
            if (string.IsNullOrEmpty(key))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "[RoomVisual] No visual mapping for sub-facility '{0}' at tier {1}", id, tier));
                continue;
            }

            // Templates are registered code, so loading one takes no time; a yield keeps the batch asynchronous
            // the way a loaded asset would be, one spawn point after another.
            await Task.Yield();
            // Checked again because the view may have been destroyed during the yield; without it
            // SpawnOne would instantiate under a dead room.
            token.ThrowIfCancellationRequested();
            SpawnOne(room, spawnPoint, subFacilityConfig, key);
            _spawningInProgress.Remove(id);
        }
    }

    /// <summary>
    /// Serves both the first spawn and a template change. The old view is taken down completely
    /// before the new template is checked, so a failure after that point leaves the spot empty
    /// rather than restoring the old view.
    /// </summary>
    private void SpawnOne(IRoom room, SubFacilitySpawnPoint spawnPoint, ISubFacilityConfig config, string key)
    {
        var id = spawnPoint.SubFacilityId;
        if (_spawnedSubFacilities.TryGetValue(id, out var old))
        {
            if (RendererProvider is not null)
            {
                // The renderers are withdrawn before the old object is destroyed, so the provider
                // does not go on holding renderers of a dead template.
                foreach (var renderer in old.Renderers)
                {
                    RendererProvider.RemoveRenderer(renderer);
                }
            }

            // During a template change this runs inside the old view's own event. Removing the
            // handler there is harmless to the running call, since delegates are immutable, and
            // the old view returns right after raising it.
            old.OnTemplateChanged -= OnTemplateChanged;
            old.GameObject.Destroy();
        }

        _spawnedSubFacilities.Remove(id);
        if (_templates is null || _instantiator is null || !_templates.IsRegistered(key))
        {
            Log.Warning("[RoomVisual] The template '" + key + "' is not registered; sub-facility '" + id + "' stays empty.", this);
            return;
        }

        var point = spawnPoint.Point!;
        var instance = _instantiator.InstantiateTemplate(key, point, point.Position, point.Rotation);
        if (instance.GetComponent<SubFacilityVisual>() is not { } view)
        {
            Log.Warning("[RoomVisual] The template '" + key + "' has no SubFacilityVisual component.", this);
            return;
        }

        // Setup binds the workplaces and decides visibility, and records the template key against
        // which later upgrades are compared. Passing the key that was really instantiated matters:
        // another one would trigger a needless swap or hide a needed one.
        view.Setup(id, room, config, key, config.IsUnlockedFromStart);
        view.OnTemplateChanged += OnTemplateChanged;
        if (RendererProvider is not null)
        {
            foreach (var renderer in view.Renderers)
            {
                RendererProvider.AddRenderer(renderer);
            }
        }

        // Runs after the new template's renderers have been added, so the refresh happens with the
        // new view in place.
        DayNightRootView?.Refresh();
        _spawnedSubFacilities[id] = view;
    }

    /// <summary>
    /// Called synchronously by a SubFacilityVisual whose upgrade maps to another template. The
    /// spawn point and configuration are looked up again by id, and everything is checked before
    /// SpawnOne, because SpawnOne destroys the old view at once.
    /// </summary>
    private void OnTemplateChanged(string subFacilityId, int tier)
    {
        var spawnPoint = SubFacilitySpawnPoints.FirstOrDefault(p => p is not null && string.Equals(p.SubFacilityId, subFacilityId, StringComparison.Ordinal));
        var config = _room?.RoomConfig?.GetSubFacilitiesGroups()
            .Where(g => g is not null)
            .SelectMany(g => g.SubFacilities)
            .FirstOrDefault(c => c is not null && string.Equals(c.SubFacilityId, subFacilityId, StringComparison.Ordinal));
        var key = config?.GetVisual(tier)?.Prefab;
        if (spawnPoint is null || config is null || string.IsNullOrEmpty(key) || _room is null)
        {
            Log.Error("[RoomVisual] Cannot change the template of sub-facility '" + subFacilityId + "' to tier " + tier.ToString(CultureInfo.InvariantCulture) + "; the old view stays.", this);
            return;
        }

        SpawnOne(_room, spawnPoint, config, key);
    }

    /// <summary>
    /// Called once per set-up and again on each manager update, so it must be repeatable: once a
    /// figure has been stored, later calls end without creating a second one. The service reports
    /// updates for other rooms too, hence the comparison with the room's InstanceId; Initialize
    /// must therefore receive that same id for the first attempt to pass.
    /// </summary>
    private void SpawnManager(string roomId)
    {
        if (_room is null || !string.Equals(roomId, _room.InstanceId, StringComparison.Ordinal))
        {
            return;
        }

        // A room without a manager has nothing to spawn; every locked room is one, so that is no warning.
        if (_room.Manager is null)
        {
            return;
        }

        if (_room.CurrentLevel == 0)
        {
            Log.Warning("[RoomVisual] Spawning manager for room '" + roomId + "' is impossible");
            return;
        }

        if (ManagerSpawnPoint is not { } spawnPoint)
        {
            Log.Warning("[RoomVisual] Manager spawn point is not set for room '" + RoomId + "'. Cannot spawn manager visual.");
            return;
        }

        // The tier is raised to at least 1, so a manager still at tier 0 is shown with the tier 1
        // figure.
        var visual = _room.RoomConfig?.GetManagerConfig()?.GetVisual(Math.Max(1, _room.Manager.Data.CurrentTier));
        if (_spawnedManager is not null || _managerViewFactory is null || visual is null || string.IsNullOrEmpty(visual.Prefab))
        {
            return;
        }

        var figure = _managerViewFactory.Create(visual.Prefab);
        // The agent, when there is one, is warped as well as the transform being set, so that
        // navigation and the visible figure start from the same place.
        figure.Agent?.Warp(spawnPoint.Position);
        figure.Transform.Position = spawnPoint.Position;
        figure.Transform.Rotation = spawnPoint.Rotation;
        // The callback and the unlocked state are set before StartIdleWalk, so the walk begins
        // with a source of targets and the right state. A manager at level 0 is placed too, but as
        // not unlocked.
        figure.SetWanderingCallback(GetRandomPointInside);
        figure.SetUnlocked(_room.Manager.CurrentLevel > 0);
        figure.StartIdleWalk();
        _spawnedManager = figure;
    }

    /// <summary>
    /// Repeatable across set-ups: the flag keeps a single handler on the service, and a change of
    /// room moves the other handler from the old model to the new one. Adding twice would run the
    /// handlers twice for each event.
    /// </summary>
    private void SubscribeToManagers(IRoom? room)
    {
        if (_managerService is not null && !_managerSubscribed)
        {
            _managerService.OnManagerUpdated += OnManagerUpdated;
            _managerSubscribed = true;
        }

        if (room is not null && !ReferenceEquals(room, _managerChangeRoom))
        {
            if (_managerChangeRoom is not null)
            {
                _managerChangeRoom.OnManagerChanged -= OnManagerChanged;
            }

            room.OnManagerChanged += OnManagerChanged;
            _managerChangeRoom = room;
        }
    }

    private void OnManagerUpdated(string roomId, IManager manager) => SpawnManager(roomId);

    private void OnManagerChanged(IManager manager)
    {
        // Plays the animation on the existing figure without replacing it; with no living figure
        // the change passes without effect.
        if (_spawnedManager is { IsAlive: true })
        {
            _spawnedManager.PlayUpgradeAnimation();
        }
    }
}
