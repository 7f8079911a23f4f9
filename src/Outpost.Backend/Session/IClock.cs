namespace Outpost.Backend.Session;

/// <summary>The time token expiry is judged against; tests pass a clock they set.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
