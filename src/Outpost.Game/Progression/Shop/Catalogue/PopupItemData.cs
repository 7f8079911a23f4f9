using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>The look of a supply preview; its duration is only shown, the reward's amount sizes the supply.</summary>
public sealed class PopupItemData : DataAsset
{
    /// <summary>The supply's shop item id.</summary>
    [SerializeField]
    private string _id = string.Empty;

    /// <summary>The icon's name in the icon table.</summary>
    [SerializeField]
    private string _icon = string.Empty;

    /// <summary>The preview's title.</summary>
    [SerializeField]
    private string _title = string.Empty;

    /// <summary>Minutes of output the preview says the supply holds (shown only; the reward's amount sizes it).</summary>
    [SerializeField]
    private int _duration;

    /// <summary>Whether the icon is mirrored left to right.</summary>
    [SerializeField]
    private bool _isFlipped;

    public PopupItemData()
    {
    }

    public PopupItemData(string id, string title, int duration, string icon = "", bool isFlipped = false)
    {
        _id = id;
        _title = title;
        _duration = duration;
        _icon = icon;
        _isFlipped = isFlipped;
    }

    public string ID => _id;

    public string Icon => _icon;

    public string Title => _title;

    public int Duration => _duration;

    public bool IsFlipped => _isFlipped;
}
