namespace Outpost.PlatformSdks.Media;

/// <summary>The answer to one GET: success with a body and its content type, or an error text.</summary>
public sealed record MediaResponse(bool IsSuccess, byte[] Body, string ContentType, string Error);
