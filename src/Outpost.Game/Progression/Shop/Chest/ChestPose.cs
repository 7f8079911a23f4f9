using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>
/// The chest's poses: it falls from above and bounces to rest, breathes while it waits, swings its lid up and back
/// on "Open", and hops each time it drops a card.
/// </summary>
public sealed class ChestPose : ProceduralPose
{
    public const string FallState = "Fall";
    public const string IdleState = "Idle";
    public const string OpenState = "Open";
    public const string DropState = "Drop";
    public const float FallHeight = 1100f;
    public const float LidLift = 110f;

    private float _idleTime;

    public RectTransform? Body { get; set; }

    /// <summary>The lid; its pivot is its hinge, the bottom edge.</summary>
    public RectTransform? Lid { get; set; }

    protected override void Pose(Animator animator, float deltaSeconds)
    {
        if (Body is null || Lid is null)
        {
            return;
        }

        var t = Math.Clamp(animator.GetNormalizedTime(), 0f, 1f);
        var offset = 0f;
        var lidOpen = 0f;
        var squash = 1f;
        if (animator.IsInState(FallState))
        {
            offset = -FallHeight * (1f - OutBounce(t));
        }
        else if (animator.IsInState(IdleState))
        {
            _idleTime += deltaSeconds;
            offset = MathF.Sin(_idleTime * 3f) * 6f;
        }
        else if (animator.IsInState(OpenState))
        {
            lidOpen = OutBack(t);
        }
        else if (animator.IsInState(DropState))
        {
            lidOpen = 1f;
            squash = 1f + (0.08f * MathF.Sin(MathF.PI * t));
        }

        Body.AnchoredPosition = new Vector2(0f, offset);
        Body.Transform.LocalScale = new Vector3(squash, 2f - squash, 1f);

        // Swinging up and back: seen from the front the lid rises off its hinge and foreshortens as it tips away.
        Lid.AnchoredPosition = new Vector2(0f, 8f - (LidLift * lidOpen));
        Lid.Transform.LocalScale = new Vector3(1f + (0.08f * lidOpen), 1f - (0.55f * lidOpen), 1f);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + (c3 * u * u * u) + (c1 * u * u);
    }
}
