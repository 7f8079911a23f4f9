namespace Outpost.PlatformSdks.Mediation;

/// <summary>The mediation SDK's start-up answer.</summary>
public sealed record MediationSdkConfiguration(bool IsSuccessfullyInitialized);
