using Outpost.Engine.Content;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Rooms.Configs;

/// <summary>
/// The flash a flicker lays over a view: a material drawn over the view's own, in its colour, whose "_Alpha" the
/// flicker raises and lowers. Read by the flicker feedback and the manager figures.
/// </summary>
public sealed class FlickConfig : DataAsset, IFlickConfig
{
    public static readonly int ColorId = MaterialPropertyBlock.PropertyToId("_Color");

    /// <summary>The flash's colour at its peak.</summary>
    [SerializeField]
    private Color _color = Color.White;

    private Material? _flickMaterial;

    public Material? FlickMaterial => _flickMaterial ??= Build();

    private Material Build()
    {
        var material = new Material(string.IsNullOrEmpty(AssetKey) ? "Flick" : AssetKey, Material.OverlayShader);
        material.SetColor(ColorId, _color);
        return material;
    }
}
