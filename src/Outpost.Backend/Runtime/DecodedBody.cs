namespace Outpost.Backend.Runtime;

/// <summary>A decoded response body and, when decoding read it as text, that text, so that it is read only once.</summary>
internal readonly record struct DecodedBody(object? Value, string? Text);
