/*
 * Start runs the set-up: worker figures are preloaded, the village's events are subscribed, all
 * room views are built side by side, and only then do workers and locations follow. Each build
 * finds a slot, reserves it, awaits the factory, places the view and registers it, which lets
 * other code find it. Later events reuse the same steps: a new room goes through
 * CreateRoomVisualAsync, and an upgraded one first loses its old view and registration.
 * Placeholders must be filled before Start, or rooms find no slot.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Rooms;
using VillageModel = Outpost.Game.Rooms.Village.IVillage;

namespace Outpost.Game.World.Village;

/// <summary>
/// The scene root of the outpost's views. On its first frame it builds a view for every room into the room's
/// placeholder, hands the workers to their figures and shows the locations up to the furnace's tier; afterwards a
/// new room gets a view and an upgraded room a fresh one for its new tier. A room whose view cannot be built is
/// logged and left without one; the other rooms, the workers and the locations go on. Subscribed to the village from
/// its set-up until it is destroyed.
/// </summary>
public sealed class VillageVisual : Component, IVillageVisual
{
    /// <summary>
    /// Slots whose view is still being built. A slot's RoomVisual stays null until the factory is
    /// done, so without this set two overlapping builds could pick the same free slot.
    /// </summary>
    private readonly HashSet<VillageRoomPlaceholder> _reservedPlaceholders = [];
    private VillageModel? _village;
    private IRoomFactory? _roomFactory;
    private IRoomVisualRegistry? _roomVisualRegistry;
    private IFurnaceService? _furnaceService;
    private IVillageWorkerViews? _workerViews;
    private bool _subscribed;

    public List<VillageRoomPlaceholder> Placeholders { get; } = [];

    public Transform? WorkersContainer { get; set; }

    /// <summary>The location objects; the index is the furnace tier from which each shows, 0 the base location.</summary>
    public List<LocationVisual> LocationObjects { get; } = [];

    public GameObject? Landscape { get; set; }

    public GameObject? Root { get; set; }

    /// <summary>The first-frame set-up, for whoever must wait for it.</summary>
    public Task SetUp { get; private set; } = Task.CompletedTask;

    [Inject]
    public void Construct(
        VillageModel village,
        IRoomFactory roomFactory,
        IRoomVisualRegistry roomVisualRegistry,
        IFurnaceService furnaceService,
        [Inject(Optional = true)] IVillageWorkerViews? workerViews)
    {
        _village = village;
        _roomFactory = roomFactory;
        _roomVisualRegistry = roomVisualRegistry;
        _furnaceService = furnaceService;
        _workerViews = workerViews;
    }

    /// <summary>
    /// Looks only at slots reserved by id; a room without one gives false.
    /// </summary>
    public bool IsRoomSelectable(string roomId)
    {
        foreach (var placeholder in Placeholders)
        {
            if (string.Equals(placeholder.RoomId, roomId, StringComparison.Ordinal))
            {
                return placeholder.IsSelectable;
            }
        }

        return false;
    }

    public void HideWorkersAndLocations()
    {
        WorkersContainer?.GameObject.SetActive(false);
        // Starts at 1 because index 0 is the base location, which has no switch of its own here.
        for (var i = 1; i < LocationObjects.Count; i++)
        {
            LocationObjects[i]?.SetActive(false);
        }

        Root?.SetActive(false);
    }

    public void ShowWorkersAndLocations()
    {
        Root?.SetActive(true);
        WorkersContainer?.GameObject.SetActive(true);
        if (LocationObjects.Count == 0 || _furnaceService is null)
        {
            return;
        }

        var tier = _furnaceService.GlobalTier;
        for (var i = 1; i < LocationObjects.Count; i++)
        {
            // With four locations and tier 2, locations 1 and 2 are shown and 3 is hidden.
            LocationObjects[i]?.SetActive(tier >= i);
        }

        _workerViews?.WarpAllWorkers();
    }

    public void SetLandscapeVisible(bool visible) => Landscape?.SetActive(visible);

    public void RefreshPlaceholders()
    {
        Placeholders.Clear();
        GameObject.GetComponentsInChildren(Placeholders, includeInactive: true);
    }

    /// <summary>
    /// Until this runs, SetUp is an already completed task, so a wait begun earlier returns at
    /// once.
    /// </summary>
    protected override void Start() => SetUp = SetUpAsync();

    protected override void OnDestroy()
    {
        // Set-up may have stopped before WorkerAdded was subscribed; removing a handler that was
        // not added does nothing.
        if (_subscribed && _village is not null)
        {
            _village.RoomAdded -= OnRoomAdded;
            _village.RoomUpgraded -= OnRoomUpgraded;
            _village.WorkerAdded -= OnWorkerAdded;
        }
    }

    private async Task SetUpAsync()
    {
        if (_village is null)
        {
            return;
        }

        try
        {
            if (_workerViews is not null)
            {
                await _workerViews.PreloadAsync().ConfigureAwait(true);
            }

            // Subscribed after the preload and directly before the loop, with no await between:
            // rooms that joined during the preload are met by the loop, later ones by the event.
            _village.RoomAdded += OnRoomAdded;
            _village.RoomUpgraded += OnRoomUpgraded;
            _subscribed = true;
            var creations = new List<Task>();
            foreach (var room in _village.Rooms)
            {
                // Started without awaiting, so the builds overlap; an exception from the factory
                // or the placing is caught inside each build and does not stop the others.
                creations.Add(CreateRoomVisualAsync(room));
            }

            await Task.WhenAll(creations).ConfigureAwait(true);
            // Workers wait until the rooms are done, because each successful build also registers
            // its room with the worker views. A worker who joined meanwhile is met by the loop
            // below, a later one by this event.
            _village.WorkerAdded += OnWorkerAdded;
            foreach (var worker in _village.Workers)
            {
                CreateWorkerVisual(worker);
            }

            RefreshLocationVisibility();
        }
        catch (Exception exception)
        {
            Log.Exception("[VillageVisual] The village's views could not be set up.", exception, this);
        }
    }

    private void OnRoomAdded(IRoom room) => _ = CreateRoomVisualAsync(room);

    private void OnRoomUpgraded(IRoom room)
    {
        // Runs up to the factory's await before returning, so the old view is already destroyed
        // and unregistered when the locations refresh.
        _ = RecreateRoomVisualAsync(room);
        RefreshLocationVisibility();
    }

    private void OnWorkerAdded(IWorker worker) => CreateWorkerVisual(worker);

    private void CreateWorkerVisual(IWorker worker)
    {
        // Caught per worker, so one failing figure does not end the set-up loop over the rest.
        try
        {
            _workerViews?.CreateWorkerVisual(worker);
        }
        catch (Exception exception)
        {
            Log.Exception("[VillageVisual] The figure of worker " + worker.WorkerName + " could not be built.", exception, this);
        }
    }

    /// <summary>Builds, places and registers the view of one room; a failure is logged with the room's id and frees its slot.</summary>
    private async Task CreateRoomVisualAsync(IRoom room)
    {
        var id = room.RoomData.RoomId;
        // A registered id counts as built, which is why a rebuild has to unregister the old view
        // first.
        if (_roomVisualRegistry is null || _roomFactory is null || _roomVisualRegistry.TryGet(id, out _))
        {
            return;
        }

        var placeholder = FindPlaceholder(id);
        if (placeholder is null)
        {
            Log.Error("[VillageVisual] No placeholder found for room " + id);
            return;
        }

        // No await lies between finding the slot and reserving it, so another build cannot take it
        // in between.
        _reservedPlaceholders.Add(placeholder);
        try
        {
            var view = await _roomFactory.CreateRoomVisualAsync(room, 0, placeholder.Transform).ConfigureAwait(true);
            if (view is null)
            {
                Log.Error("[VillageVisual] The room factory built no view for room " + id + "; its slot stays empty.");
                return;
            }

            placeholder.PlaceRoom(view);
            SyncPlaceholderLock(placeholder, room);
            room.RoomData.RoomStateProperty.OnChanged += _ => SyncPlaceholderLock(placeholder, room);
            // Registered only after the view is placed and its lock look set, so whoever finds it
            // through the registry gets a view already in its slot.
            _roomVisualRegistry.Register(id, view);
            if (_roomVisualRegistry is RoomVisualRegistry registry)
            {
                registry.RegisterInstanceMapping(room.InstanceId, id);
            }

            _workerViews?.RegisterRoom(id, view);
        }
        catch (Exception exception)
        {
            Log.Exception("[VillageVisual] The view of room " + id + " could not be built.", exception, this);
        }
        finally
        {
            // Runs on success, on a null view and on an exception. After a success the slot stays
            // taken through its RoomVisual; when the factory gave nothing, it can be picked again.
            _reservedPlaceholders.Remove(placeholder);
        }
    }

    private async Task RecreateRoomVisualAsync(IRoom room)
    {
        var id = room.RoomData.RoomId;
        if (_roomVisualRegistry is not null && _roomVisualRegistry.TryGet(id, out var old))
        {
            if (old is Component component)
            {
                component.GameObject.Destroy();
            }

            _roomVisualRegistry.Unregister(id);
        }

        await CreateRoomVisualAsync(room).ConfigureAwait(true);
    }

    /// <summary>
    /// A slot reserved for the room wins over a free one wherever it stands in the list: with slots
    /// "" and "furnace", the furnace gets the second. The first pass ignores whether the slot holds
    /// a view, so an upgraded room returns to its own slot.
    /// </summary>
    private VillageRoomPlaceholder? FindPlaceholder(string roomId)
    {
        foreach (var placeholder in Placeholders)
        {
            if (string.Equals(placeholder.RoomId, roomId, StringComparison.Ordinal))
            {
                return placeholder;
            }
        }

        foreach (var placeholder in Placeholders)
        {
            if (string.IsNullOrEmpty(placeholder.RoomId) && placeholder.RoomVisual is null && !_reservedPlaceholders.Contains(placeholder))
            {
                return placeholder;
            }
        }

        return null;
    }

    private static void SyncPlaceholderLock(VillageRoomPlaceholder placeholder, IRoom room)
    {
        if (room.RoomData.RoomState is RoomState.Locked or RoomState.Unlockable)
        {
            // Without a next upgrade the costs are null, which ShowLocked takes as no costs to
            // show.
            placeholder.ShowLocked(room.GetNextUpgradeConfig()?.UpgradeCosts);
        }
        else
        {
            placeholder.ShowUnlocked();
        }
    }

    /// <summary>
    /// Sets every location by tier first, then makes an exception of the next one. With four
    /// locations and tier 1, location 1 is open, 2 is shown as a foreshadow without its plus, and 3
    /// is hidden; at tier 3 there is no next one to foreshadow.
    /// </summary>
    private void RefreshLocationVisibility()
    {
        if (LocationObjects.Count == 0 || _furnaceService is null)
        {
            return;
        }

        var tier = _furnaceService.GlobalTier;
        LocationObjects[0]?.SetDrillLevelForeshadowVisible(false);
        for (var i = 1; i < LocationObjects.Count; i++)
        {
            var location = LocationObjects[i];
            if (location is null)
            {
                continue;
            }

            location.SetActive(tier >= i);
            location.SetPlusIndicatorVisible(tier >= i);
            location.SetDrillLevelForeshadow(i);
            location.SetDrillLevelForeshadowVisible(false);
        }

        if (tier + 1 < LocationObjects.Count && LocationObjects[tier + 1] is { } next)
        {
            next.SetActive(true);
            next.SetPlusIndicatorVisible(false);
            next.SetDrillLevelForeshadowVisible(true);
        }
    }
}
