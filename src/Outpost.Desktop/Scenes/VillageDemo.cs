using Outpost.Engine.Composition;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.World.Village;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// Takes a fresh outpost some way into a game for the "village-demo" scene: builds rooms to assorted tiers through
/// the real upgrade path, furnishes them, leaves one room upgrading, and turns the heating on with fuel to spare.
/// </summary>
internal sealed class VillageDemo : Component
{
    private static readonly (string RoomId, int Tier, int SubFacilityUpgrades)[] Plan =
    [
        ("furnace", 4, 0),
        ("living_room_1", 4, 3),
        ("kitchen_room", 2, 2),
        ("chainsaw_room", 8, 3),
        ("grow_room", 1, 1),
        ("coalmine_room", 1, 2),
    ];

    private IVillage? _village;
    private IUpgradeService? _upgrades;
    private ISubFacilityUpgradeService? _subFacilities;
    private IWallet? _wallet;
    private IResourceConfig? _resources;
    private IHeatService? _heat;
    private IRoomSelectionService? _selection;

    /// <summary>True once the outpost has been taken forward.</summary>
    public bool IsReady { get; private set; }

    [Inject]
    public void Construct(IVillage village, IUpgradeService upgrades, ISubFacilityUpgradeService subFacilities, IWallet wallet, IResourceConfig resources, IHeatService heat, IRoomSelectionService selection)
    {
        _selection = selection;
        _village = village;
        _upgrades = upgrades;
        _subFacilities = subFacilities;
        _wallet = wallet;
        _resources = resources;
        _heat = heat;
    }

    protected override void Start()
    {
        if (_village is null || _upgrades is null || _wallet is null || _resources is null || _heat is null || _subFacilities is null)
        {
            return;
        }

        foreach (var resource in _resources.GetResourceDefinitions())
        {
            _wallet.Add(resource, 1_000_000);
        }

        foreach (var (roomId, tier, subFacilityUpgrades) in Plan)
        {
            var room = _village.Rooms.FirstOrDefault(r => r.RoomData.RoomId == roomId);
            while (room is not null && room.CurrentLevel < tier && room.GetNextUpgradeConfig() is not null)
            {
                _upgrades.StartUpgrade(room);
                _upgrades.InstantComplete(room.IdentityId);
            }

            for (var i = 0; room is not null && i < subFacilityUpgrades; i++)
            {
                _upgrades.InstantComplete(_subFacilities.StartUpgrade(room, 0, force: true));
            }
        }

        // One room is left upgrading, so its countdown shows.
        if (_village.Rooms.FirstOrDefault(r => r.RoomData.RoomId == "kitchen_room") is { } kitchen)
        {
            _upgrades.StartUpgrade(kitchen);
        }

        // The entry point sets the heating multipliers from remote values; this scene has none, so it uses their defaults.
        _heat.SetHeatMultipliers(1, 3);
        _heat.SetHeatingMode(HeatingMode.Base);
        IsReady = true;
    }

    /// <summary>Turns the heating on (base) or off, as the heating screen would.</summary>
    public void SetHeating(bool on) => _heat?.SetHeatingMode(on ? HeatingMode.Base : HeatingMode.Off);

    /// <summary>Selects a room as a tap on it would.</summary>
    public void Select(string roomId) => _selection?.Select(roomId);
}
