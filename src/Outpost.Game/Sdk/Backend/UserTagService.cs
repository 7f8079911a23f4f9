namespace Outpost.Game.Sdk.Backend;

/// <summary>The device's user tag as the backend holds it; fetched once after login.</summary>
public sealed class UserTagService
{
    public event Action<UserTag?>? UserTagUpdated;

    public UserTag? Tag { get; private set; }

    public bool HasTag => Tag is not null;

    /// <summary>Takes the backend's answer (none when it holds no tag) and announces it. A held tag is never removed.</summary>
    internal void Receive(UserTag? tag)
    {
        Tag ??= tag;
        UserTagUpdated?.Invoke(tag is null ? null : Tag);
    }
}
