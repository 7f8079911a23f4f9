namespace Outpost.Game.Gameplay.Supplies;

/// <summary>A named value with an expiry time in the caller's time unit; <see cref="long.MaxValue"/> never expires.</summary>
public interface IStatus
{
    string StatusId { get; }

    float Value { get; }

    long ExpirationTime { get; }
}
