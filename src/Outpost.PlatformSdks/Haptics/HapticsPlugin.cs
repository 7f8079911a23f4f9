namespace Outpost.PlatformSdks.Haptics;

/// <summary>
/// Stand-in for the device haptics plug-in: a desktop has no vibration motor, so playing does nothing but count,
/// and, like the plug-in, nothing at all while its global switch is off. The switch is on by default.
/// </summary>
public sealed class HapticsPlugin
{
    private readonly List<HapticFeedback> _played = [];

    public bool Enabled { get; set; } = true;

    /// <summary>What was played while enabled, oldest first (for tests and diagnostics).</summary>
    public IReadOnlyList<HapticFeedback> Played => _played;

    public void LightImpact() => Play(HapticFeedback.LightImpact);

    public void MediumImpact() => Play(HapticFeedback.MediumImpact);

    public void HeavyImpact() => Play(HapticFeedback.HeavyImpact);

    public void Selection() => Play(HapticFeedback.Selection);

    private void Play(HapticFeedback feedback)
    {
        if (Enabled)
        {
            _played.Add(feedback);
        }
    }
}
