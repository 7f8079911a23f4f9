/*
 * Reads the system's UTC time through a shared, stateless instance.
 */
namespace Outpost.Backend.Session;

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
