using System.Numerics;

namespace Outpost.Game.Workers.Navigation;

/// <summary>
/// The handle on one walking character. Every call on a character whose view was destroyed answers false, 0 or the
/// zero vector and does nothing, so flows that still hold the agent end quietly.
/// </summary>
public interface IAgent
{
    bool IsActiveAndEnabled { get; }

    bool IsOnNavMesh { get; }

    bool PathPending { get; }

    float RemainingDistance { get; }

    float StoppingDistance { get; set; }

    Vector3 Position { get; }

    bool HasPath { get; }

    bool IsPathPartial { get; }

    /// <summary>What the steering wants this frame, at most the agent's speed.</summary>
    Vector3 Velocity { get; }

    /// <summary>False once the character's view or agent has been destroyed.</summary>
    bool IsValid { get; }

    /// <summary>
    /// Whether the agent is switched on but its figure is out of the scene for a while (the village hidden behind a
    /// cutscene): it neither moves nor stands on a floor until it is shown again, and nothing is wrong with it.
    /// </summary>
    bool IsHidden => false;

    void Stop();

    void ResetPath();

    bool SetDestination(Vector3 target);

    void Warp(Vector3 position);

    void SetVisible(bool isVisible);

    void LookAt(Vector3 target);

    void SetAgentEnabled(bool value);

    void SetPosition(Vector3 position);

    Vector3[] GetPathCorners();

    /// <summary>How many corners <see cref="GetPathCorners"/> would give, without building the array.</summary>
    int PathCornerCount => GetPathCorners().Length;

    /// <summary>Turns the figure over the duration; cancelling leaves it where it stands and completes normally.</summary>
    Task Rotate(Quaternion rotation, float duration, CancellationToken token);

    void SetPriority(int priority);

    void SetRotation(Quaternion rotation);
}
