namespace Outpost.Engine.Navigation;

/// <summary>Whether a path reaches its destination, ends at the nearest reachable point, or does not exist.</summary>
public enum NavMeshPathStatus
{
    Complete,
    Partial,
    Invalid,
}
