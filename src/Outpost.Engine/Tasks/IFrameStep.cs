namespace Outpost.Engine.Tasks;

/// <summary>
/// Work that <see cref="GameTasks.EachFrame"/> runs once a frame, in the frame phase, until it says it is done: a
/// timer or a walk that would otherwise wake an awaiting flow every frame only to look at a few numbers.
/// </summary>
public interface IFrameStep
{
    /// <summary>Runs this frame's part of the work; false when the work is done.</summary>
    bool Step();
}
