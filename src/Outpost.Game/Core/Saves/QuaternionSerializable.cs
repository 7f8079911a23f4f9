using System.Numerics;

namespace Outpost.Game.Core.Saves;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A rotation in stored form.</summary>
public sealed class QuaternionSerializable
{
    public float x;
    public float y;
    public float z;
    public float w;

    public QuaternionSerializable()
    {
    }

    public QuaternionSerializable(Quaternion value)
    {
        x = value.X;
        y = value.Y;
        z = value.Z;
        w = value.W;
    }

    public Quaternion ToQuaternion() => new(x, y, z, w);
}
