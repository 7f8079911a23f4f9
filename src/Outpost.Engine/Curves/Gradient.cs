using Outpost.Engine.Mathematics;
using Outpost.Engine.Serialization;

namespace Outpost.Engine.Curves;

/// <summary>
/// A colour ramp over 0 to 1 built from colour keys and alpha keys, each evaluated on its own. Times outside 0 to 1
/// are clamped, and outside a key range the nearest key holds. A gradient without colour keys is white, one without
/// alpha keys is opaque. Keys are kept sorted by time, as in <see cref="AnimationCurve"/>.
/// </summary>
public sealed class Gradient : ISerializationCallbackReceiver
{
    public GradientColorKey[] colorKeys;
    public GradientAlphaKey[] alphaKeys;
    public GradientMode mode;

    /// <summary>Opaque white from end to end.</summary>
    public Gradient()
    {
        colorKeys = [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)];
        alphaKeys = [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)];
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        this.colorKeys = [];
        this.alphaKeys = [];
        this.mode = mode;
        SetKeys(colorKeys, alphaKeys);
    }

    /// <summary>Replaces both key lists with sorted copies of the given ones.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        this.colorKeys = (GradientColorKey[])colorKeys.Clone();
        this.alphaKeys = (GradientAlphaKey[])alphaKeys.Clone();
        SortKeys();
    }

    public Color Evaluate(float time)
    {
        time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
    }

    void ISerializationCallbackReceiver.OnAfterDeserialize()
    {
        colorKeys ??= [];
        alphaKeys ??= [];
        SortKeys();
    }

    private Color EvaluateColor(float time)
    {
        var k = colorKeys;
        if (k is null || k.Length == 0)
        {
            return Color.White;
        }

        var right = 0;
        while (right < k.Length && time > k[right].time)
        {
            right++;
        }

        if (right == 0)
        {
            return k[0].color;
        }

        if (right == k.Length)
        {
            return k[^1].color;
        }

        if (mode == GradientMode.Fixed)
        {
            return k[right].color;
        }

        var a = k[right - 1];
        var b = k[right];
        return Color.Lerp(a.color, b.color, Fraction(a.time, b.time, time));
    }

    private float EvaluateAlpha(float time)
    {
        var k = alphaKeys;
        if (k is null || k.Length == 0)
        {
            return 1f;
        }

        var right = 0;
        while (right < k.Length && time > k[right].time)
        {
            right++;
        }

        if (right == 0)
        {
            return k[0].alpha;
        }

        if (right == k.Length)
        {
            return k[^1].alpha;
        }

        if (mode == GradientMode.Fixed)
        {
            return k[right].alpha;
        }

        var a = k[right - 1];
        var b = k[right];
        return a.alpha + ((b.alpha - a.alpha) * Fraction(a.time, b.time, time));
    }

    private static float Fraction(float start, float end, float time) => end > start ? (time - start) / (end - start) : 1f;

    private void SortKeys()
    {
        // Stable, so keys sharing a time keep their order (a hard edge in the ramp).
        colorKeys = [.. colorKeys.OrderBy(static k => k.time)];
        alphaKeys = [.. alphaKeys.OrderBy(static k => k.time)];
    }
}
