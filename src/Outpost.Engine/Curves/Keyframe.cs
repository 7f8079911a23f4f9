namespace Outpost.Engine.Curves;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes the curve leaves and enters it by.
/// The fields are public and lower-case so content JSON can hold curves as they are written by designers.
/// </summary>
public struct Keyframe : IEquatable<Keyframe>
{
    /// <summary>Where the key stands along the curve.</summary>
    public float time;

    /// <summary>The curve's value at <see cref="time"/>.</summary>
    public float value;

    /// <summary>The slope the curve arrives at the key with, in value per unit of time.</summary>
    public float inTangent;

    /// <summary>The slope the curve leaves the key with, in value per unit of time.</summary>
    public float outTangent;

    /// <summary>A key with flat tangents: the curve eases into and out of it.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public readonly bool Equals(Keyframe other) =>
        time.Equals(other.time) && value.Equals(other.value) && inTangent.Equals(other.inTangent) && outTangent.Equals(other.outTangent);

    public override readonly bool Equals(object? obj) => obj is Keyframe other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent);

    public static bool operator ==(Keyframe left, Keyframe right) => left.Equals(right);

    public static bool operator !=(Keyframe left, Keyframe right) => !left.Equals(right);
}
