namespace Outpost.Engine.Tasks;

/// <summary>Which clock a wait runs on: scaled game time (stops at time scale 0) or unscaled real time.</summary>
public enum TimeKind
{
    Scaled,
    Unscaled,
}
