namespace Outpost.PlatformSdks.Mediation;

/// <summary>Why a mediation load or display failed.</summary>
public sealed record MediationErrorInfo(int Code, string Message);
