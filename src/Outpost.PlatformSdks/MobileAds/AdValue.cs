namespace Outpost.PlatformSdks.MobileAds;

/// <summary>What one impression paid: an amount in micros of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
