namespace Outpost.Engine.Animation;

/// <summary>
/// A named piece of motion of a given length. There is no key data: procedural poses read the state that plays the
/// clip and move their transforms by the clip's <see cref="Motion"/>. Events fire named methods on the animated
/// object when the clip's normalised time passes their point.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float lengthSeconds = 1f, bool loop = true, string? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = Math.Max(lengthSeconds, 1e-3f);
        Loop = loop;
        Motion = motion ?? name;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Which procedural motion poses this clip (for example "walk", "work", "sit", "sleep", "eat").</summary>
    public string Motion { get; }

    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddEvent(float normalizedTime, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        _events.Add(new AnimationEvent(normalizedTime, methodName));
        return this;
    }
}
