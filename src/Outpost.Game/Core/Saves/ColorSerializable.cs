using Outpost.Engine.Mathematics;

namespace Outpost.Game.Core.Saves;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A colour in stored form.</summary>
public sealed class ColorSerializable
{
    public float r;
    public float g;
    public float b;
    public float a;

    public ColorSerializable()
    {
    }

    public ColorSerializable(Color value)
    {
        r = value.R;
        g = value.G;
        b = value.B;
        a = value.A;
    }

    public Color ToColor() => new(r, g, b, a);
}
