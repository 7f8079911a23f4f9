using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>One tracked finger and its current touch (window pixels, origin at the top left).</summary>
public sealed class Finger
{
    internal Finger(int index) => Index = index;

    public int Index { get; }

    /// <summary>True from the update the finger went down until the one it lifted.</summary>
    public bool IsActive { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous input update.</summary>
    public Vector2 Delta { get; internal set; }

    public override string ToString() => $"Finger {Index}";
}
