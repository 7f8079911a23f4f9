namespace Outpost.Engine.Tweening;

/// <summary>Maps the elapsed fraction of a tween (0 to 1) to its eased progress; 0 gives 0 and 1 gives 1 for every ease.</summary>
public static class EaseFunctions
{
    /// <summary>The usual back-ease overshoot, about 10 % of the distance.</summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
        Ease.OutCubic => 1f - Cube(1f - t),
        Ease.InOutSine => 0.5f * (1f - MathF.Cos(MathF.PI * t)),
        Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * (t - 1f) * (t - 1f)),
        Ease.InBack => ((BackOvershoot + 1f) * Cube(t)) - (BackOvershoot * t * t),
        _ => t,
    };

    private static float Cube(float x) => x * x * x;
}
