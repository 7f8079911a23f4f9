/*
 * Turns room configurations into initialised rooms, and rooms into their views in the world. The
 * CreateRoom overloads all end in Create, which writes the room's cost multipliers into its
 * configuration, picks a class by room type, lets the container build it and then initialises it.
 * The multipliers are read on the first creation and kept in a field for later ones. Views take a
 * separate path: CreateRoomVisualAsync wraps CreateView, which finds the template of the room's
 * current tier, instantiates it and hands the room to the view.
 */
using Outpost.Engine.Composition;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Rooms.Factory;

/// <summary>
/// Builds rooms of the kind their configuration names, after applying the remotely configured upgrade-cost
/// multipliers, and builds room views from the room templates.
/// </summary>
public sealed class RoomFactory : IRoomFactory
{
    /// <summary>
    /// Stored after a failed read. Being non-null, it also marks the read as done, so the failure
    /// is logged once per factory and not for each room.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, IReadOnlyList<(int Tier, float Multiplier)>> NoMultipliers =
        new Dictionary<string, IReadOnlyList<(int Tier, float Multiplier)>>();

    private readonly IGlobalProgressionConfig _progressionConfig;
    private readonly TemplateLibrary _templates;
    private readonly ITemplateInstantiator _instantiator;
    private readonly DiContainer _diContainer;
    private readonly IRoomUpgradeCostSource _upgradeCostSource;

    // Read once, when the village builds its first room: the value does not change while a scene runs.
    private IReadOnlyDictionary<string, IReadOnlyList<(int Tier, float Multiplier)>>? _multipliers;

    public RoomFactory(
        IGlobalProgressionConfig progressionConfig,
        TemplateLibrary templates,
        ITemplateInstantiator instantiator,
        DiContainer diContainer,
        IRoomUpgradeCostSource upgradeCostSource)
    {
        _progressionConfig = progressionConfig;
        _templates = templates;
        _instantiator = instantiator;
        _diContainer = diContainer;
        _upgradeCostSource = upgradeCostSource;
    }

    public IRoom CreateRoom(string roomId) => CreateRoom(roomId, new RoomData());

    /// <summary>
    /// The id only finds the configuration; the room is then set up under the configuration's own
    /// RoomId.
    /// </summary>
    public IRoom CreateRoom(string roomId, RoomData roomData)
    {
        var config = _progressionConfig.GetRoomConfig(roomId) ?? throw new ArgumentException("Room config '" + roomId + "' not found", nameof(roomId));
        return Create(config, roomData);
    }

    public IRoom CreateRoom(IRoomConfig roomConfig)
    {
        ArgumentNullException.ThrowIfNull(roomConfig);
        return Create(roomConfig, new RoomData());
    }

    public IRoomVisual CreateRoomVisual(IRoom room, int id, Transform parent) =>
        throw new NotSupportedException("Use CreateRoomVisualAsync instead");

    /// <summary>
    /// The work runs synchronously, so the task is already complete on return. A failure is logged
    /// and handed over as a faulted task, so the caller meets it when awaiting, not at the call.
    /// </summary>
    public Task<IRoomVisual?> CreateRoomVisualAsync(IRoom room, int id, Transform? parent)
    {
        try
        {
            return Task.FromResult(CreateView(room, parent));
        }
        catch (Exception exception)
        {
            // The room may be null here, because CreateView's null check also throws into this
            // handler; the null-conditional access keeps the log line from throwing in turn.
            Log.Exception("[RoomFactory] Creating the view of room '" + room?.RoomData?.RoomId + "' failed", exception);
            return Task.FromException<IRoomVisual?>(exception);
        }
    }

    private IRoom Create(IRoomConfig config, RoomData roomData)
    {
        // Multipliers go in before Initialize, so the room is never set up on a configuration that
        // still lacks them. For example, the remote text {"kitchen":[[2,1.5]]} leads to
        // SetTierMultiplier(2, 1.5f) for the room id "kitchen", matched case-sensitively.
        if (Multipliers().TryGetValue(config.RoomId, out var pairs))
        {
            foreach (var (tier, multiplier) in pairs)
            {
                config.SetTierMultiplier(tier, multiplier);
            }
        }

        // A type without its own case becomes a plain Room. The container builds the instance
        // because these classes take their services through the constructor.
        Room room = config.RoomType switch
        {
            RoomType.Furnace => _diContainer.Instantiate<FurnaceRoom>(),
            RoomType.LivingRoom => _diContainer.Instantiate<LivingRoom>(),
            _ => _diContainer.Instantiate<Room>(),
        };
        room.Initialize(config.RoomId, roomData, config);
        return room;
    }

    private IReadOnlyDictionary<string, IReadOnlyList<(int Tier, float Multiplier)>> Multipliers()
    {
        if (_multipliers is not null)
        {
            return _multipliers;
        }

        try
        {
            // Assigned only when the whole text was read: a malformed entry throws and costs all
            // rooms their multipliers, while a pair that is merely out of range is skipped by the
            // reader.
            _multipliers = RoomUpgradeCostReader.Read(_upgradeCostSource.GetRoomUpgradeCost());
        }
        catch (Exception exception)
        {
            // Whatever the remote value holds, the outpost is built: without multipliers.
            Log.Error("[RoomFactory] The remote value \"" + RoomUpgradeCostReader.RemoteKey + "\" cannot be used (" + exception.Message + "); rooms are created without multipliers.");
            _multipliers = NoMultipliers;
        }

        return _multipliers;
    }

    private IRoomVisual? CreateView(IRoom room, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(room);
        var roomId = room.RoomData.RoomId;
        var config = _progressionConfig.GetRoomConfig(roomId) ?? throw new ArgumentException("Missing config for " + roomId, nameof(room));
        var tier = room.CurrentLevel;
        // A tier with no visual at all throws, whereas a visual with an empty template key is
        // logged and gives null.
        var visual = config.GetTier(tier, 1f).VisualConfig
            ?? throw new InvalidOperationException($"Room {roomId} has no visual for tier {tier}.");
        if (string.IsNullOrEmpty(visual.Prefab))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Missing visual prefab for room {0} tier {1}", roomId, tier));
            return null;
        }

        if (!_templates.IsRegistered(visual.Prefab))
        {
            throw new InvalidOperationException($"No room template is registered under '{visual.Prefab}'.");
        }

        var instance = _instantiator.InstantiateTemplate(visual.Prefab, parent);
        // The instance already exists in the world by now, so it is destroyed before returning
        // null; otherwise an object nobody holds would be left behind.
        if (instance.GetComponent<IRoomVisual>() is not { } view)
        {
            instance.Destroy();
            return null;
        }

        view.Initialize(roomId, tier, room);
        return view;
    }
}
