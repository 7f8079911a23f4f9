namespace Outpost.Game.Core.ProgressService;

/// <summary>Where a piece of work stands; it is done once it succeeded or failed.</summary>
public enum ProgressStatus
{
    None = 0,
    Await = 1,
    Success = 2,
    Failed = 3,
}
