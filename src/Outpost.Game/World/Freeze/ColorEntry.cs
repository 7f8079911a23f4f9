/*
 * Pairs a gradient with a material property's name and the id looked up from it.
 */
using Outpost.Engine.Curves;
using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Freeze;

/// <summary>A colour material property driven by a gradient.</summary>
public class ColorEntry
{
    public Gradient Gradient { get; set; } = new();

    public string PropertyName { get; set; } = string.Empty;

    public int PropertyId { get; set; }

    /// <summary>
    /// Call again after changing PropertyName; the setter leaves PropertyId alone.
    /// </summary>
    public void ResolveId() => PropertyId = MaterialPropertyBlock.PropertyToId(PropertyName);
}
