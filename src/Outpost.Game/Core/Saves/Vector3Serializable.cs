using System.Numerics;

namespace Outpost.Game.Core.Saves;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A three-component vector in stored form.</summary>
public sealed class Vector3Serializable
{
    public float x;
    public float y;
    public float z;

    public Vector3Serializable()
    {
    }

    public Vector3Serializable(Vector3 value)
    {
        x = value.X;
        y = value.Y;
        z = value.Z;
    }

    public Vector3 ToVector3() => new(x, y, z);
}
