using Outpost.Engine.Content;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>
/// How chests look by rarity: the preview's chest icon and title bar, the manager card backs, and the opening's
/// backdrop and glow; and the two texts of the preview's cards.
/// </summary>
public sealed class ChestPresentationConfig : DataAsset
{
    public const string Key = "progression/shop/chest_presentation_config";
    public const string DefaultAmountFormat = "x{0} CARDS";
    public const string DefaultChanceFormat = "{0}% CHANCE";

    /// <summary>Icon of the chest in the preview by rarity, Common, Rare, Legendary.</summary>
    [SerializeField]
    private string[] _chestSprites = ["icon/chest", "icon/chest", "icon/chest"];

    /// <summary>Colour of the preview's title bar and of the chest's trim by rarity.</summary>
    [SerializeField]
    private Color[] _chestTitleColors = [new(0.3f, 0.5f, 0.7f), new(0.2f, 0.45f, 0.9f), new(0.9f, 0.6f, 0.15f)];

    /// <summary>Colour of the manager card backs by rarity, Common, Rare, Legendary.</summary>
    [SerializeField]
    private Color[] _cardColors = [new(0.3f, 0.5f, 0.7f), new(0.2f, 0.45f, 0.9f), new(0.9f, 0.6f, 0.15f)];

    /// <summary>Backdrop colour of the chest opening by rarity, Common, Rare, Legendary.</summary>
    [SerializeField]
    private Color[] _chestBackgroundColors = [new(0.06f, 0.1f, 0.18f), new(0.06f, 0.1f, 0.22f), new(0.12f, 0.09f, 0.14f)];

    /// <summary>Colour of the glow behind the opening chest and of its cards' sparks by rarity.</summary>
    [SerializeField]
    private Color[] _chestGlowColors = [new(0.6f, 0.8f, 0.9f), new(0.4f, 0.6f, 1f), new(1f, 0.75f, 0.3f)];

    /// <summary>Text of a sure card in the chest preview, {0} the amount.</summary>
    [SerializeField]
    private string _amountFormat = DefaultAmountFormat;

    /// <summary>Text of a chanced card in the chest preview, {0} the chance in percent.</summary>
    [SerializeField]
    private string _chanceFormat = DefaultChanceFormat;

    public string AmountFormat => _amountFormat;

    public string ChanceFormat => _chanceFormat;

    public string GetChestSprite(Rarity rarity) => Pick(_chestSprites, rarity);

    public Color GetChestTitleSprite(Rarity rarity) => Pick(_chestTitleColors, rarity);

    public Color GetCardSprite(Rarity rarity) => Pick(_cardColors, rarity);

    public Color GetRewardChestBackgroundSprite(Rarity rarity) => Pick(_chestBackgroundColors, rarity);

    public Color GetRewardChestBackgroundColor(Rarity rarity) => Pick(_chestGlowColors, rarity);

    private static T Pick<T>(T[] byRarity, Rarity rarity)
    {
        var index = (int)rarity;
        if (rarity is not (Rarity.Common or Rarity.Rare or Rarity.Legendary) || index >= byRarity.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(rarity), rarity, "No chest look for this rarity.");
        }

        return byRarity[index];
    }
}
