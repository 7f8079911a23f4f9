using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.UI;

/// <summary>
/// A picture stored as content, so that views can load it through the resource loader by key and count its
/// references: the sprite key an image shows (an "icon/..." glyph of the icon font, or a registered sprite).
/// </summary>
public sealed class SpriteAsset : DataAsset
{
    /// <summary>The sprite key the picture shows, such as "icon/forest"; empty shows nothing.</summary>
    [SerializeField]
    private string _sprite = string.Empty;

    public SpriteAsset()
    {
    }

    public SpriteAsset(string sprite) => _sprite = sprite ?? string.Empty;

    public string Sprite => _sprite;
}
