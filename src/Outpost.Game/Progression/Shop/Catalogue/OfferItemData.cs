using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>The look of an offer: a background and the templates laid, in order, into the offer widget.</summary>
public sealed class OfferItemData : BaseItemData
{
    /// <summary>The offer's face colour as #RRGGBB; empty uses the raised panel colour.</summary>
    [SerializeField]
    private string _background = string.Empty;

    /// <summary>Template keys of the content layers.</summary>
    [SerializeField]
    private string[] _contentLayers = [];

    public OfferItemData()
    {
    }

    public OfferItemData(string id, params string[] contentLayers)
        : base(id) => _contentLayers = contentLayers;

    public string Background => _background;

    public IReadOnlyList<string> ContentLayers => _contentLayers;
}
