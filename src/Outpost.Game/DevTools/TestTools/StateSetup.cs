using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>One open sequence of the chest preview: animator states and effects, each after its delay.</summary>
public sealed class StateSetup
{
    public List<AnimatorAction> animatorActions { get; } = [];

    public List<VfxAction> vfxActions { get; } = [];

    /// <summary>Plays the state <see cref="animationName"/> of <see cref="animator"/> after <see cref="delay"/> seconds.</summary>
    public sealed class AnimatorAction
    {
        public Animator? animator { get; set; }

        public string animationName { get; set; } = "Open";

        public float delay { get; set; }
    }

    /// <summary>Shows <see cref="vfxObject"/> and restarts its particles after <see cref="delay"/> seconds.</summary>
    public sealed class VfxAction
    {
        public GameObject? vfxObject { get; set; }

        public float delay { get; set; } = 0.3f;
    }
}
