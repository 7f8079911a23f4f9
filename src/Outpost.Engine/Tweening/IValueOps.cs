namespace Outpost.Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type, as static members so calls stay direct.</summary>
internal interface IValueOps<T>
{
    /// <summary>Unclamped: overshooting eases pass fractions below 0 and above 1.</summary>
    static abstract T Lerp(T from, T to, float fraction);

    /// <summary>A relative end: the offset applied to the start value.</summary>
    static abstract T Offset(T start, T offset);
}
