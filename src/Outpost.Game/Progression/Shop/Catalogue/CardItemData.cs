using System.Globalization;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>The look of a card in the chest, supply and gem rows.</summary>
public sealed class CardItemData : BaseItemData
{
    [SerializeField]
    private string _titleFormat = string.Empty;

    [SerializeField]
    private string[] _titleContent = [];

    [SerializeField]
    private string _descriptionFormat = string.Empty;

    [SerializeField]
    private string[] _descriptionContent = [];

    /// <summary>The icon's name in the icon table.</summary>
    [SerializeField]
    private string _icon = string.Empty;

    /// <summary>The card's face colour, by name in the icon table's sense of a sprite: a colour key or empty.</summary>
    [SerializeField]
    private string _background = string.Empty;

    [SerializeField]
    private Color _mainTextColor = new(1f, 1f, 1f);

    [SerializeField]
    private Color _secondaryTextColor = new(1f, 1f, 1f);

    [SerializeField]
    private Color _glowColor = new(1f, 1f, 1f);

    /// <summary>A picture that replaces the glow's; empty keeps the glow's own.</summary>
    [SerializeField]
    private string _glowOverride = string.Empty;

    public CardItemData()
    {
    }

    public CardItemData(string id, string titleFormat, string[] titleContent, string descriptionFormat = "", string[]? descriptionContent = null, string icon = "")
        : base(id)
    {
        _titleFormat = titleFormat;
        _titleContent = titleContent;
        _descriptionFormat = descriptionFormat;
        _descriptionContent = descriptionContent ?? [];
        _icon = icon;
    }

    public string Title => string.Format(CultureInfo.InvariantCulture, _titleFormat, _titleContent);

    public string Description => string.IsNullOrEmpty(_descriptionFormat)
        ? string.Empty
        : string.Format(CultureInfo.InvariantCulture, _descriptionFormat, _descriptionContent);

    public string TitleRaw => string.Join(' ', _titleContent).Trim();

    public string Icon => _icon;

    public string Background => _background;

    public Color MainTextColor => _mainTextColor;

    public Color SecondaryTextColor => _secondaryTextColor;

    public Color GlowColor => _glowColor;

    public string GlowOverride => _glowOverride;
}
