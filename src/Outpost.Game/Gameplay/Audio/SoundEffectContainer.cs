using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>The game's sound effects: sixteen clip references by the occasion they play on.</summary>
public sealed class SoundEffectContainer : DataAsset
{
    public const string Key = "audio/sound_effects";

    /// <summary>Ambience of a room with no ambience of its own, and of every unbuilt room.</summary>
    [SerializeField]
    private AssetReference? _defaultAmbience = null;

    /// <summary>Ambience of built living quarters.</summary>
    [SerializeField]
    private AssetReference? _livingRoomAmbience = null;

    /// <summary>Ambience of a built kitchen.</summary>
    [SerializeField]
    private AssetReference? _kitchenAmbience = null;

    /// <summary>Ambience of a built sawmill.</summary>
    [SerializeField]
    private AssetReference? _chainsawAmbience = null;

    /// <summary>Ambience of a built orangery.</summary>
    [SerializeField]
    private AssetReference? _orangeryAmbience = null;

    /// <summary>A screen is shown.</summary>
    [SerializeField]
    private AssetReference? _show = null;

    /// <summary>A screen is hidden.</summary>
    [SerializeField]
    private AssetReference? _hide = null;

    /// <summary>An ordinary button is clicked.</summary>
    [SerializeField]
    private AssetReference? _click = null;

    /// <summary>A room is selected.</summary>
    [SerializeField]
    private AssetReference? _roomSelect = null;

    /// <summary>An upgrade button is clicked.</summary>
    [SerializeField]
    private AssetReference? _roomUpgrade = null;

    /// <summary>Heating is switched on.</summary>
    [SerializeField]
    private AssetReference? _heatPowerOn = null;

    /// <summary>Heating is switched off.</summary>
    [SerializeField]
    private AssetReference? _heatPowerOff = null;

    /// <summary>An upgrade cannot be paid.</summary>
    [SerializeField]
    private AssetReference? _upgradeFailed = null;

    /// <summary>A room upgrade begins.</summary>
    [SerializeField]
    private AssetReference? _roomConstruction = null;

    /// <summary>A disabled button is clicked.</summary>
    [SerializeField]
    private AssetReference? _disabled = null;

    /// <summary>A room upgrade completes.</summary>
    [SerializeField]
    private AssetReference? _roomUpgradeComplete = null;

    public AssetReference? DefaultAmbience => _defaultAmbience;

    public AssetReference? LivingRoomAmbience => _livingRoomAmbience;

    public AssetReference? KitchenAmbience => _kitchenAmbience;

    public AssetReference? ChainsawAmbience => _chainsawAmbience;

    public AssetReference? OrangeryAmbience => _orangeryAmbience;

    public AssetReference? Show => _show;

    public AssetReference? Hide => _hide;

    public AssetReference? Click => _click;

    public AssetReference? RoomSelect => _roomSelect;

    public AssetReference? RoomUpgrade => _roomUpgrade;

    public AssetReference? HeatPowerOn => _heatPowerOn;

    public AssetReference? HeatPowerOff => _heatPowerOff;

    public AssetReference? UpgradeFailed => _upgradeFailed;

    public AssetReference? RoomConstruction => _roomConstruction;

    public AssetReference? Disabled => _disabled;

    public AssetReference? RoomUpgradeComplete => _roomUpgradeComplete;

    /// <summary>A new list of the sixteen references in declaration order, missing ones included.</summary>
    public IReadOnlyList<AssetReference?> GetAllSounds() =>
    [
        _defaultAmbience, _livingRoomAmbience, _kitchenAmbience, _chainsawAmbience, _orangeryAmbience,
        _show, _hide, _click, _roomSelect, _roomUpgrade, _heatPowerOn, _heatPowerOff,
        _upgradeFailed, _roomConstruction, _disabled, _roomUpgradeComplete,
    ];
}
