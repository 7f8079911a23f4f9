using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Routines;

/// <summary>The time-step functions the SDK routines count with; each is made once and then reused.</summary>
public static class TimeHelper
{
    private static Func<float>? s_delta;
    private static Func<float>? s_unscaledDelta;
    private static Func<float>? s_fixedDelta;

    /// <summary>The frame's delta, scaled by the game's time scale.</summary>
    public static Func<float> DeltaTimeFunc => s_delta ??= () => SdkEnvironment.Host.Time.DeltaTime;

    /// <summary>The frame's delta without the time scale.</summary>
    public static Func<float> UnscaledDeltaTimeFunc => s_unscaledDelta ??= () => SdkEnvironment.Host.Time.UnscaledDeltaTime;

    /// <summary>The fixed physics step.</summary>
    public static Func<float> FixedDeltaTimeFunc => s_fixedDelta ??= () => SdkEnvironment.Host.Time.FixedDeltaTime;
}
