namespace Outpost.PlatformSdks.Mediation;

/// <summary>What the mediation SDK says of a loaded or shown advertisement.</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string NetworkName, string AdFormat, double Revenue);
