namespace Outpost.Engine.Curves;

/// <summary>How a <see cref="Gradient"/> fills the space between two keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between the neighbouring keys.</summary>
    Blend = 0,

    /// <summary>Each key's value holds from the previous key up to and including its own time.</summary>
    Fixed = 1,
}
