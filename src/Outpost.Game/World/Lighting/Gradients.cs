using Outpost.Engine.Curves;
using Outpost.Engine.Mathematics;

namespace Outpost.Game.World.Lighting;

/// <summary>Gradients the world views are set up with.</summary>
public static class Gradients
{
    public static Gradient Solid(Color color) => Between(color, color);

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)], [new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f)]);

    /// <summary>Colour keys at the given times, fully opaque.</summary>
    public static Gradient Keys(params (float Time, Color Color)[] keys)
    {
        var colors = new GradientColorKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            colors[i] = new GradientColorKey(keys[i].Color, keys[i].Time);
        }

        return new Gradient(colors, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
    }
}
