using Outpost.Game.Core.Saves;

namespace Outpost.Game.Gameplay.Clock;

/// <summary>The "time_model" record: the time of day.</summary>
public sealed class TimeModelSaveData : RootSaveData
{
    [RequiredField]
    public float CurrentTimeInSeconds;
}
