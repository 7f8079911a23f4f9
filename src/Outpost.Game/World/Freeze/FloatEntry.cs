/*
 * Holds the curve that FreezeComponent evaluates at its freeze amount, writing the result under
 * PropertyId.
 */
using Outpost.Engine.Curves;
using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Freeze;

/// <summary>A float material property driven by a curve.</summary>
public sealed class FloatEntry
{
    public AnimationCurve Curve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public string PropertyName { get; set; } = string.Empty;

    public int PropertyId { get; set; }

    /// <summary>
    /// FreezeComponent calls this in OnEnable, before entries are written by id.
    /// </summary>
    public void ResolveId() => PropertyId = MaterialPropertyBlock.PropertyToId(PropertyName);
}
