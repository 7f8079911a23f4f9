namespace Outpost.Engine.Animation;

/// <summary>What an animator plays: a controller, or an override of one.</summary>
public abstract class RuntimeAnimatorController
{
    protected RuntimeAnimatorController(string name) => Name = name ?? string.Empty;

    public string Name { get; }

    /// <summary>The states in order: state name and the clip it plays (null for a slot left empty).</summary>
    public abstract IReadOnlyList<(string State, AnimationClip? Clip)> ResolveStates();

    public abstract IReadOnlyList<(string Name, AnimatorParameterType Type)> Parameters { get; }
}
