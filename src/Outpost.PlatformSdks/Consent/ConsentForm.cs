namespace Outpost.PlatformSdks.Consent;

/// <summary>A loaded consent form, shown through <see cref="ConsentPlatform"/>.</summary>
public sealed class ConsentForm
{
    private readonly ConsentPlatform _platform;

    internal ConsentForm(ConsentPlatform platform) => _platform = platform;

    public void Show(Action<FormError?> callback) => _platform.ShowPrivacyOptionsForm(callback);
}
