using Outpost.Engine.Serialization;

namespace Outpost.Engine.Curves;

/// <summary>
/// A keyed curve evaluated by cubic Hermite interpolation between neighbouring keys. Outside the key range it holds
/// the first or last key's value; one key gives a constant and no keys give 0. Keys are kept sorted by time: the
/// constructors sort them, and so does loading from JSON, because a designer's file may list them in any order.
/// </summary>
public sealed class AnimationCurve : ISerializationCallbackReceiver
{
    /// <summary>The keys in ascending time. Code that replaces the array must keep that order.</summary>
    public Keyframe[] keys;

    public AnimationCurve()
    {
        keys = [];
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = (Keyframe[])keys.Clone();
        SortKeys();
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd), held beyond both ends.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var span = timeEnd - timeStart;
        var slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public int Length => keys?.Length ?? 0;

    public float Evaluate(float time)
    {
        var k = keys;
        if (k is null || k.Length == 0)
        {
            return 0f;
        }

        if (k.Length == 1 || time <= k[0].time)
        {
            return k[0].value;
        }

        var last = k.Length - 1;
        if (time >= k[last].time)
        {
            return k[last].value;
        }

        var right = FindRightKey(k, time);
        return Hermite(k[right - 1], k[right], time);
    }

    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
    }

    void ISerializationCallbackReceiver.OnAfterDeserialize()
    {
        keys ??= [];
        SortKeys();
    }

    private void SortKeys()
    {
        // Stable, so keys sharing a time keep their order (a step in the curve).
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j].time > key.time)
            {
                keys[j + 1] = keys[j];
                j--;
            }

            keys[j + 1] = key;
        }
    }

    /// <summary>The index of the first key later than <paramref name="time"/>; the caller has checked the ends.</summary>
    private static int FindRightKey(Keyframe[] k, float time)
    {
        int low = 1, high = k.Length - 1;
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (k[mid].time > time)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }

        return low;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        var span = b.time - a.time;
        if (span <= 0f)
        {
            return b.value;
        }

        var s = (time - a.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.value) + (h10 * span * a.outTangent) + (h01 * b.value) + (h11 * span * b.inTangent);
    }
}
