using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;

namespace Outpost.Game.Gameplay.Feedbacks;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>Shakes a transform's position, fading out; a new shake does not stop one already running.</summary>
public sealed class ShakeFeedbackProvider : BaseFeedbackProvider
{
    public Transform? Target { get; set; }

    public float AnimationDuration { get; set; } = 0.5f;

    public Vector3 ShakeStrength { get; set; } = new(1f, 0f, 0f);

    public override void Trigger()
    {
        if (Target is not { } target)
        {
            return;
        }

        TweenRunner.Current.Shake(() => target.LocalPosition, p => target.LocalPosition = p, AnimationDuration, ShakeStrength, 10, 90f, fadeOut: true).SetLink(this);
    }
}
