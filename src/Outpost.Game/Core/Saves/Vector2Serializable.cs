using System.Numerics;

namespace Outpost.Game.Core.Saves;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A two-component vector in stored form.</summary>
public sealed class Vector2Serializable
{
    public float x;
    public float y;

    public Vector2Serializable()
    {
    }

    public Vector2Serializable(Vector2 value)
    {
        x = value.X;
        y = value.Y;
    }

    /// <summary>The stored vector (x, y).</summary>
    public Vector2 ToVector3() => new(x, y);
}
