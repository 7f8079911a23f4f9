namespace Outpost.Engine.Routines;

/// <summary>Yield to resume a routine in the first later frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
