using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>One animator and one particle root of <see cref="AnimationSyncController"/>, with their offsets from the key press in seconds.</summary>
public sealed class AnimationItem
{
    public Animator? animator { get; set; }

    public float animationOffset { get; set; }

    public float animationSpeed { get; set; } = 1f;

    public GameObject? particleRoot { get; set; }

    public float particlePlayOffset { get; set; }

    public float particleStopOffset { get; set; }
}
