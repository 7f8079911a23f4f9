namespace Outpost.Engine.Animation;

/// <summary>
/// A controller that plays another one's states with some clips replaced, looked up by the original clip's name
/// (a slot such as "use_base"). Figures take their own copy (<see cref="Clone"/>), so replacing a clip on one
/// figure never changes another.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip?> _overrides = new(StringComparer.Ordinal);

    public AnimatorOverrideController(string name, AnimatorController baseController)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(baseController);
        BaseController = baseController;
    }

    public AnimatorController BaseController { get; }

    public override IReadOnlyList<(string Name, AnimatorParameterType Type)> Parameters => BaseController.Parameters;

    /// <summary>The clip playing in the slot of that original clip name: the override, else the original.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get
        {
            if (_overrides.TryGetValue(originalClipName, out var clip))
            {
                return clip;
            }

            foreach (var (_, original) in BaseController.States)
            {
                if (original is not null && string.Equals(original.Name, originalClipName, StringComparison.Ordinal))
                {
                    return original;
                }
            }

            return null;
        }

        set => _overrides[originalClipName] = value;
    }

    public AnimatorOverrideController Clone(string? name = null)
    {
        var copy = new AnimatorOverrideController(name ?? Name, BaseController);
        foreach (var pair in _overrides)
        {
            copy._overrides[pair.Key] = pair.Value;
        }

        return copy;
    }

    public override IReadOnlyList<(string State, AnimationClip? Clip)> ResolveStates()
    {
        var states = new List<(string State, AnimationClip? Clip)>(BaseController.States.Count);
        foreach (var (state, clip) in BaseController.States)
        {
            states.Add((state, clip is not null && _overrides.TryGetValue(clip.Name, out var replaced) ? replaced : clip));
        }

        return states;
    }
}
