using Outpost.Engine.Injection;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;
using Outpost.Game.Rooms.Configs;

namespace Outpost.Game.Gameplay.Feedbacks;

/// <summary>
/// Flickers a 3D object: a copy of the flick overlay is laid over the renderer as one more material slot, and its "_Alpha" rises to
/// <see cref="Alpha"/> and falls back, <see cref="Repeats"/> times. The renderer's own properties come back when the
/// flicker ends or is stopped; a new flicker stops the running one first.
/// </summary>
/// <remarks>Renderers here carry material slots of property blocks: the overlay is one more slot after the renderer's own.</remarks>
public sealed class FlickFeedbackProvider : BaseFeedbackProvider
{
    public static readonly int AlphaId = MaterialPropertyBlock.PropertyToId("_Alpha");

    private IFlickConfig? _flickConfig;
    private Sequence? _flickSequence;

    public Renderer? Renderer { get; set; }

    public float Alpha { get; set; } = 1f;

    public float Duration { get; set; } = 0.15f;

    public int Repeats { get; set; } = 1;

    public bool IsFlickering => _flickSequence is { IsActive: true };

    [Inject]
    public void Constructor(IFlickConfig flickConfig) => _flickConfig = flickConfig;

    public override void Trigger()
    {
        _flickSequence?.Kill(complete: false);
        var renderer = Renderer ??= GetComponent<Renderer>();
        var sequence = TweenRunner.Current.Sequence();
        if (renderer is not null && _flickConfig?.FlickMaterial is { } flick)
        {
            // The renderer's own slots are remembered and the overlay takes one slot after them.
            var ownSlots = renderer.SlotCount;
            var overlay = new MaterialPropertyBlock();
            overlay.CopyFrom(flick);
            overlay.SetFloat(AlphaId, 0f);
            renderer.SlotCount = ownSlots + 1;
            renderer.SetPropertyBlock(overlay, ownSlots);
            void SetAlpha(float alpha)
            {
                overlay.SetFloat(AlphaId, alpha);
                if (renderer.IsAlive)
                {
                    renderer.SetPropertyBlock(overlay, ownSlots);
                }
            }

            sequence.Append(TweenRunner.Current.To(() => overlay.GetFloat(AlphaId), SetAlpha, Alpha, Duration).SetEase(Ease.OutQuad));
            sequence.Append(TweenRunner.Current.To(() => overlay.GetFloat(AlphaId), SetAlpha, 0f, Duration).SetEase(Ease.InQuad));
            sequence.SetLoops(Repeats, LoopType.Restart);
            sequence.OnKill(() =>
            {
                if (renderer.IsAlive)
                {
                    renderer.SetPropertyBlock(null, ownSlots);
                    renderer.SlotCount = ownSlots;
                }
            });
        }

        _flickSequence = sequence;
    }
}
