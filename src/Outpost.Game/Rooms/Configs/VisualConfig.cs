using Outpost.Engine.Content;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A visual as a data asset.</summary>
public sealed class VisualConfig : DataAsset, IVisualConfig
{
    public string Sprite = string.Empty;

    public string Prefab = string.Empty;

    string IVisualConfig.Sprite => Sprite;

    string IVisualConfig.Prefab => Prefab;
}
