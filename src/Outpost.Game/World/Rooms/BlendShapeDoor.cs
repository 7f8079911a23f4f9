/*
 * Both directions run through AnimateTo, which checks the mesh and index, ends the previous tween
 * and starts a new one from the current weight to the wanted one. The running tween is held in the
 * base class's Process, which also ends it on destruction.
 */
using System.Globalization;
using Outpost.Engine.Animation;
using Outpost.Engine.Logging;
using Outpost.Engine.Tweening;

namespace Outpost.Game.World.Rooms;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A door that folds open by tweening one blend-shape weight.</summary>
public sealed class BlendShapeDoor : BaseDoor
{
    public BlendShapeRenderer? Visual { get; set; }

    public int BlendShapeIndex { get; set; }

    public float OpenWeight { get; set; } = 100f;

    public float CloseWeight { get; set; }

    public float Duration { get; set; } = 0.5f;

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>The tweens' runner; the process-wide one when unset.</summary>
    public TweenRunner? Tweens { get; set; }

    public override void PlayOpen() => AnimateTo(OpenWeight);

    public override void PlayClose() => AnimateTo(CloseWeight);

    protected override void Awake() => Visual ??= GameObject.GetComponent<BlendShapeRenderer>();

    private void AnimateTo(float weight)
    {
        if (Visual is not { IsAlive: true } visual)
        {
            Log.Warning("Door: SkinnedMeshRenderer or mesh is null, cannot animate blendshape.", GameObject);
            return;
        }

        // The valid indices are 0 to count - 1, so a mesh without blend shapes rejects them all.
        if (BlendShapeIndex < 0 || BlendShapeIndex >= visual.BlendShapeCount)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Door: Blend shape index {0} is out of range. Valid range: 0-{1}", BlendShapeIndex, visual.BlendShapeCount - 1));
            return;
        }

        // Weights are held to 0 to 100, so an OpenWeight of 150 opens to 100.
        var target = Math.Clamp(weight, 0f, 100f);
        // The callbacks capture this copy, so changing BlendShapeIndex during a tween does not
        // divert it to another shape.
        var index = BlendShapeIndex;
        // Two live tweens would fight over the same weight. A door closed at weight 40 goes from
        // 40 to CloseWeight, still over the full Duration.
        Process?.Kill();
        Process = (Tweens ?? TweenRunner.Current)
            .To(() => visual.GetBlendShapeWeight(index), w => visual.SetBlendShapeWeight(index, w), target, Duration)
            .SetEase(Ease)
            .SetLink(this);
    }
}
