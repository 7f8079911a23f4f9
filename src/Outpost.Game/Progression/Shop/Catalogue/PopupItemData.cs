using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>The look of a supply preview; its duration is only shown, the reward's amount sizes the supply.</summary>
public sealed class PopupItemData : DataAsset
{
    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private string _icon = string.Empty;

    [SerializeField]
    private string _title = string.Empty;

    [SerializeField]
    private int _duration;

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
