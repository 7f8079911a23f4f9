using Outpost.Engine.Content;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A visual as a data asset.</summary>
public sealed class VisualConfig : DataAsset, IVisualConfig
{
    /// <summary>Key of the image shown for this look in lists and cards; empty shows none.</summary>
    public string Sprite = string.Empty;

    /// <summary>Key of the template built in the world for this look; empty builds none.</summary>
    public string Prefab = string.Empty;

    string IVisualConfig.Sprite => Sprite;

    string IVisualConfig.Prefab => Prefab;
}
