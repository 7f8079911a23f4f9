namespace Outpost.Game.Workers.Planning;

/// <summary>The task kinds' ids and priorities. No kind outranks 10, so a running task of 10 is never pre-empted.</summary>
public static class TaskKinds
{
    public const string IdleMove = "idle_move_task";
    public const string Sleep = "sleep";
    public const string Work = "work";
    public const string MoveToWork = "move_to_work";
    public const string Eat = "eat";
    public const string MoveToHome = "move_to_home";

    public const int IdleMovePriority = 0;
    public const int SleepPriority = 5;
    public const int WorkPriority = 6;
    public const int MoveToWorkPriority = 10;
    public const int EatPriority = 10;
    public const int MoveToHomePriority = 10;
}
