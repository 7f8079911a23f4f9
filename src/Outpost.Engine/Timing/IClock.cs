namespace Outpost.Engine.Timing;

/// <summary>A monotonic source of seconds since an arbitrary origin. The host reads it once per frame.</summary>
public interface IClock
{
    double Now { get; }
}
