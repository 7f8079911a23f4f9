using Outpost.Engine.Injection;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.World.Rooms;
using VillageModel = Outpost.Game.Rooms.Village.IVillage;

namespace Outpost.Game.World.Village;

/// <summary>
/// A fixed slot of the village: the room view placed in it, its locked look (padlock and costs) and unlocked look,
/// the "+" indicator that makes it selectable, and a gate that swaps its look by the furnace's tier. The gate follows
/// the furnace's tier as it changes (an upgrade, an unlock), so the slot does no work in its frames.
/// </summary>
public sealed class VillageRoomPlaceholder : Component, IVillageRoomPlaceholder
{
    public const string FurnaceRoomId = "furnace";

    private static readonly int ShaderPropertyId = MaterialPropertyBlock.PropertyToId("_LightMaskAdd");

    private readonly MaterialPropertyBlock _materialPropertyBlock = new();
    private VillageModel? _village;
    private Property<int>? _furnaceTier;

    /// <summary>The room this slot is reserved for; empty for a free slot.</summary>
    public string RoomId { get; set; } = string.Empty;

    /// <summary>Kept with the scene; nothing reads it.</summary>
    public bool IsManualOverride { get; set; }

    /// <summary>The slot's own look.</summary>
    public GameObject? Visual { get; set; }

    /// <summary>Parent of the placed room view; shown only while the room is unlocked.</summary>
    public GameObject? Container { get; set; }

    public RoomLockVisual? LockVisual { get; set; }

    public List<IResourceCostView> ResourceViews { get; } = [];

    public bool UseFurnaceTierGate { get; set; }

    /// <summary>The highest furnace tier that still shows <see cref="Visual"/>.</summary>
    public int FurnaceTierThreshold { get; set; }

    public GameObject? AboveTierVisual { get; set; }

    public Renderer? RoomPlusIndicator { get; set; }

    public Renderer? IceWalls { get; set; }

    public float RoomLockLightAddEnabledValue { get; set; } = -0.048f;

    public float RoomLockLightAddDisabledValue { get; set; } = -0.126f;

    public IRoomVisual? RoomVisual { get; private set; }

    public bool IsSelectable => RoomPlusIndicator is { IsAlive: true, Enabled: true };

    [Inject]
    public void Construct([Inject(Optional = true)] VillageModel? village)
    {
        Unsubscribe();
        _village = village;
        if (_village is not null)
        {
            // The furnace may join the village after the slot is built (a restore, a fresh outpost).
            _village.RoomAdded += OnRoomAdded;
            TrackFurnace();
        }
    }

    /// <summary>Sets the slot up locked and empty; a scene that binds its placeholders calls it at start-up.</summary>
    public void Initialize()
    {
        Visual?.SetActive(false);
        LockVisual?.Lock();
        Container?.SetActive(false);
        RefreshTierVisual();
    }

    public void PlaceRoom(IRoomVisual visual)
    {
        RoomVisual = visual;
        if (visual is Component component && Container is not null)
        {
            var transform = component.Transform;
            transform.SetParent(Container.Transform, worldPositionStays: false);
            transform.LocalPosition = System.Numerics.Vector3.Zero;
            transform.LocalRotation = System.Numerics.Quaternion.Identity;
            transform.LocalScale = System.Numerics.Vector3.One;
        }

        Visual?.SetActive(true);
        RefreshTierVisual();
    }

    public void ShowLocked(IReadOnlyList<IResourceCost>? costs)
    {
        Container?.SetActive(false);
        foreach (var view in ResourceViews)
        {
            view.SetVisible(false);
        }

        for (var i = 0; costs is not null && i < costs.Count && i < ResourceViews.Count; i++)
        {
            ResourceViews[i].SetVisible(true);
            ResourceViews[i].UpdateView(costs[i]);
        }

        LockVisual?.Lock();
    }

    public void ShowUnlocked()
    {
        LockVisual?.Unlock();
        Container?.SetActive(true);
        RefreshTierVisual();
    }

    public void SetPlusIndicatorVisible(bool visible)
    {
        if (RoomPlusIndicator is not null)
        {
            RoomPlusIndicator.Enabled = visible;
        }

        if (IceWalls is not null)
        {
            IceWalls.GetPropertyBlock(_materialPropertyBlock);
            _materialPropertyBlock.SetFloat(ShaderPropertyId, visible ? RoomLockLightAddEnabledValue : RoomLockLightAddDisabledValue);
            IceWalls.SetPropertyBlock(_materialPropertyBlock);
        }
    }

    /// <summary>Shows the slot's look up to the threshold tier of the furnace and the other look above it.</summary>
    public void RefreshTierVisual()
    {
        if (!UseFurnaceTierGate || _village is null)
        {
            return;
        }

        var tier = TrackFurnace()?.Value ?? 0;
        Visual?.SetActive(tier <= FurnaceTierThreshold);
        AboveTierVisual?.SetActive(tier > FurnaceTierThreshold);
    }

    // Settings changed while the slot was switched off show once it is back.
    protected override void OnEnable() => RefreshTierVisual();

    protected override void OnDestroy() => Unsubscribe();

    // The tier of the village's furnace room (the first room with its id), followed from the moment it is found.
    private Property<int>? TrackFurnace()
    {
        if (_furnaceTier is not null || _village is null)
        {
            return _furnaceTier;
        }

        foreach (var room in _village.Rooms)
        {
            if (IsFurnace(room))
            {
                _furnaceTier = room.RoomData.CurrentTierProperty;
                _furnaceTier.OnChanged += OnFurnaceTierChanged;
                break;
            }
        }

        return _furnaceTier;
    }

    private static bool IsFurnace(IRoom room) => string.Equals(room.RoomData.RoomId, FurnaceRoomId, StringComparison.Ordinal);

    private void OnRoomAdded(IRoom room)
    {
        if (_furnaceTier is null && IsFurnace(room))
        {
            TrackFurnace();
            RefreshTierVisual();
        }
    }

    private void OnFurnaceTierChanged(int tier) => RefreshTierVisual();

    private void Unsubscribe()
    {
        if (_village is not null)
        {
            _village.RoomAdded -= OnRoomAdded;
        }

        if (_furnaceTier is not null)
        {
            _furnaceTier.OnChanged -= OnFurnaceTierChanged;
            _furnaceTier = null;
        }
    }
}
