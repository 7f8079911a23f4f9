namespace Outpost.Engine.Routines;

/// <summary>Yield to resume a routine at the end of the frame, after drawing. One shared instance will do.</summary>
public sealed class WaitEndOfFrame
{
    public static WaitEndOfFrame Instance { get; } = new();
}
