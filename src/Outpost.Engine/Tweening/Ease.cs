namespace Outpost.Engine.Tweening;

/// <summary>The built-in easing shapes. A tween can also be eased by a curve (see <see cref="TweenSettingsExtensions"/>).</summary>
public enum Ease
{
    Linear = 0,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,

    /// <summary>Overshoots the end by about 10 % before settling.</summary>
    OutBack,

    /// <summary>Pulls back below the start by about 10 % before moving on.</summary>
    InBack,
}
