namespace Outpost.Engine.Routines;

/// <summary>What a routine is waiting for before its next step.</summary>
internal enum RoutineWait
{
    Frame,
    ScaledTime,
    RealTime,
    Until,
    While,
    Routine,
    EndOfFrame,
    FixedStep,
}
