using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;

namespace Outpost.Game.Gameplay.Feedbacks;

/// <summary>
/// One flicker of a renderer: a private copy of the flick material is laid over it as its last material, its "_Alpha"
/// rises and falls, and when the flicker completes or is killed the renderer gets back the materials it had before,
/// and the copy is dropped.
/// </summary>
public static class MaterialFlick
{
    public static readonly int AlphaId = MaterialPropertyBlock.PropertyToId("_Alpha");

    /// <summary>The flicker as a sequence; empty (it completes at once) without a renderer or a flick material.</summary>
    public static Sequence Start(Renderer? renderer, Material? flickMaterial, float alpha, float duration, int repeats)
    {
        var sequence = TweenRunner.Current.Sequence();
        if (renderer is null || flickMaterial is null)
        {
            return sequence;
        }

        var own = renderer.SharedMaterials;
        var copy = new Material(flickMaterial);
        copy.SetFloat(AlphaId, 0f);
        renderer.SharedMaterials = [.. own, copy];
        sequence.Append(TweenRunner.Current.To(() => copy.GetFloat(AlphaId), a => copy.SetFloat(AlphaId, a), alpha, duration).SetEase(Ease.OutQuad));
        sequence.Append(TweenRunner.Current.To(() => copy.GetFloat(AlphaId), a => copy.SetFloat(AlphaId, a), 0f, duration).SetEase(Ease.InQuad));
        sequence.SetLoops(repeats, LoopType.Restart);
        sequence.OnKill(() =>
        {
            if (renderer.IsAlive)
            {
                renderer.SharedMaterials = own;
            }
        });
        return sequence;
    }
}
