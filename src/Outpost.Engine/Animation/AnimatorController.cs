namespace Outpost.Engine.Animation;

/// <summary>Named states, each playing a clip, and the parameters the states are switched by.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<(string State, AnimationClip? Clip)> _states = [];
    private readonly List<(string Name, AnimatorParameterType Type)> _parameters = [];

    public AnimatorController(string name)
        : base(name)
    {
    }

    public override IReadOnlyList<(string Name, AnimatorParameterType Type)> Parameters => _parameters;

    /// <summary>The clips the states play, for overrides to replace by clip name.</summary>
    public IReadOnlyList<(string State, AnimationClip? Clip)> States => _states;

    public AnimatorController AddState(string state, AnimationClip? clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        _states.Add((state, clip));
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters.Add((name, type));
        return this;
    }

    public override IReadOnlyList<(string State, AnimationClip? Clip)> ResolveStates() => _states;
}
