using Outpost.Engine.Content;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay;
using Outpost.Game.Rooms.Configs;

namespace Outpost.Game.UI.Crew;

/// <summary>How a manager card looks by rarity, and the role icon of each room kind.</summary>
public sealed class CardVisualConfig : DataAsset
{
    public const string Key = "workers/managers/card_visual_config";

    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>Colour of the role icon by rarity; a rarity without one shows white.</summary>
    [SerializeField]
    private RarityValuePair<Color>[] _rarityColors = [];

    /// <summary>The card's face colour by rarity, as a colour pair (sprites are drawn shapes here).</summary>
    [SerializeField]
    private RarityValuePair<Color>[] _rarityBackgrounds = [];

    /// <summary>Colour of the role badge by rarity; every rarity needs one.</summary>
    [SerializeField]
    private RarityValuePair<Color>[] _rarityRoleBackgrounds = [];

    /// <summary>Role icon of the sawmill and the furniture workshop.</summary>
    [SerializeField]
    private string _chainsawRole = string.Empty;

    /// <summary>Role icon of the orangery.</summary>
    [SerializeField]
    private string _orangeryRole = string.Empty;

    /// <summary>Role icon of the coal mine, the iron mine and the pipe works.</summary>
    [SerializeField]
    private string _coalmineRole = string.Empty;

    /// <summary>Role icon of the kitchen.</summary>
    [SerializeField]
    private string _kitchenRole = string.Empty;

    public CardVisualConfig()
    {
    }

    public CardVisualConfig(RarityValuePair<Color>[] colors, RarityValuePair<Color>[] backgrounds, RarityValuePair<Color>[] roleBackgrounds, string chainsaw, string orangery, string coalmine, string kitchen)
    {
        _rarityColors = colors;
        _rarityBackgrounds = backgrounds;
        _rarityRoleBackgrounds = roleBackgrounds;
        _chainsawRole = chainsaw;
        _orangeryRole = orangery;
        _coalmineRole = coalmine;
        _kitchenRole = kitchen;
    }

    /// <summary>The card's background of the rarity; a rarity without one is a configuration fault.</summary>
    public Color GetRarityBackground(Rarity rarity) => First(_rarityBackgrounds, rarity) ?? throw new InvalidOperationException("No rarity background for " + rarity);

    public Color GetRarityRoleBackground(Rarity rarity) => First(_rarityRoleBackgrounds, rarity) ?? throw new InvalidOperationException("No rarity role background for " + rarity);

    public Color GetRarityColor(Rarity rarity) => First(_rarityColors, rarity) ?? White;

    /// <summary>The role icon of the room kind; kinds without a role give the empty name.</summary>
    public string GetRoomRoleIcon(RoomType roomType) => roomType switch
    {
        RoomType.Kitchen => _kitchenRole,
        RoomType.Chainsaw or RoomType.Furniture => _chainsawRole,
        RoomType.Orangery => _orangeryRole,
        RoomType.IronMine or RoomType.Pipe or RoomType.CoalMine => _coalmineRole,
        _ => string.Empty,
    };

    private static Color? First(RarityValuePair<Color>[] pairs, Rarity rarity)
    {
        foreach (var pair in pairs)
        {
            if (pair.Rarity == rarity)
            {
                return pair.Value;
            }
        }

        return null;
    }
}
