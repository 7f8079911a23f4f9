using System.Globalization;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>The look of a card in the chest, supply and gem rows.</summary>
public sealed class CardItemData : BaseItemData
{
    /// <summary>The title with placeholders {0}, {1} ... for the title content.</summary>
    [SerializeField]
    private string _titleFormat = string.Empty;

    /// <summary>The words of the title, placed by the title format; joined with blanks they are the raw title the preview shows.</summary>
    [SerializeField]
    private string[] _titleContent = [];

    /// <summary>The description with placeholders {0}, {1} ... for the description content; empty shows no description.</summary>
    [SerializeField]
    private string _descriptionFormat = string.Empty;

    /// <summary>The words the description format places; may be empty.</summary>
    [SerializeField]
    private string[] _descriptionContent = [];

    /// <summary>The icon's name in the icon table.</summary>
    [SerializeField]
    private string _icon = string.Empty;

    /// <summary>The card's face colour, by name in the icon table's sense of a sprite: a colour key or empty.</summary>
    [SerializeField]
    private string _background = string.Empty;

    /// <summary>Colour of the title.</summary>
    [SerializeField]
    private Color _mainTextColor = new(1f, 1f, 1f);

    /// <summary>Colour of the description.</summary>
    [SerializeField]
    private Color _secondaryTextColor = new(1f, 1f, 1f);

    /// <summary>Colour of the glow disc behind the icon.</summary>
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
