namespace Outpost.Engine.Routines;

/// <summary>Yield to resume a routine in the next fixed step. One shared instance will do.</summary>
public sealed class WaitFixedStep
{
    public static WaitFixedStep Instance { get; } = new();
}
