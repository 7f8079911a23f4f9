using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>A dropped card's pose: it leaps out of the chest, grows, and flips to face the player.</summary>
public sealed class CardDropPose : ProceduralPose
{
    public const string DropState = "Drop";
    public const float Rise = 520f;

    public RectTransform? Card { get; set; }

    protected override void Pose(Animator animator, float deltaSeconds)
    {
        if (Card is null)
        {
            return;
        }

        if (!animator.IsInState(DropState))
        {
            Card.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            return;
        }

        var t = Math.Clamp(animator.GetNormalizedTime(), 0f, 1f);
        var rise = 1f - ((1f - t) * (1f - t));
        Card.AnchoredPosition = new Vector2(0f, -Rise * rise);
        var grow = 0.3f + (0.7f * rise);

        // Two half-turns: the card's back narrows to an edge and widens again.
        var flip = MathF.Abs(MathF.Cos(t * MathF.PI * 2f));
        Card.Transform.LocalScale = new Vector3(grow * flip, grow, 1f);
    }
}
