namespace Outpost.Game.Gameplay.Clock;

/// <summary>A daily one-shot of the game clock.</summary>
public interface ITimeSubscription
{
    int TargetHour { get; }

    int TargetMinute { get; }

    /// <summary>Whether it has fired today.</summary>
    bool IsTriggered { get; }
}
