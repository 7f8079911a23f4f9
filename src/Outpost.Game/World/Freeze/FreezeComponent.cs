using Outpost.Engine.Injection;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Game.World.Lighting;

namespace Outpost.Game.World.Freeze;

/// <summary>
/// Frosts a group of renderers: tweens a freeze amount between 0 and 1 (in-out sine) and writes it through its
/// float entries into every renderer of its provider, after adding the freeze material to each. Renderers tagged
/// to ignore the freeze keep their materials and values. Registered with the freeze manager while enabled.
/// </summary>
public sealed class FreezeComponent : Component, IFreezable
{
    private static readonly int RoomCenterPropertyId = MaterialPropertyBlock.PropertyToId("_RoomCenter");

    private readonly MaterialPropertyBlock _block = new();
    private IFreezeManager? _manager;
    private Tween? _activeTween;

    public RendererProvider? RendererProvider { get; set; }

    /// <summary>0 (none) to 1 (frozen).</summary>
    public float FreezeAmount { get; private set; }

    public Material? FreezeMaterial { get; set; }

    public List<FloatEntry> FloatEntries { get; } = [];

    /// <summary>Seconds of a freeze or a thaw without an explicit duration.</summary>
    public float TweenDuration { get; set; } = 1f;

    public Transform? RoomCenterTransform { get; set; }

    /// <summary>The tweens' runner; the process-wide one when unset.</summary>
    public TweenRunner? Tweens { get; set; }

    [Inject]
    public void Construct([Inject(Optional = true)] IFreezeManager? manager) => _manager = manager;

    public void Freeze() => Freeze(TweenDuration);

    public void Freeze(float duration) => TweenTo(1f, duration);

    public void Unfreeze() => Unfreeze(TweenDuration);

    public void Unfreeze(float duration) => TweenTo(0f, duration);

    /// <summary>Writes a freeze amount into the renderers at once.</summary>
    public void Apply(float value)
    {
        if (FloatEntries.Count == 0 || RendererProvider is null)
        {
            return;
        }

        var renderers = RendererProvider.GetRenderers();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (Skips(renderer) || FreezeMaterial is null)
            {
                continue;
            }

            var found = false;
            for (var m = 0; m < renderer.MaterialCount; m++)
            {
                if (string.Equals(renderer.GetSharedMaterial(m).Name, FreezeMaterial.Name, StringComparison.Ordinal))
                {
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                var materials = renderer.SharedMaterials;
                Array.Resize(ref materials, materials.Length + 1);
                materials[^1] = FreezeMaterial;
                renderer.SharedMaterials = materials;
            }
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (Skips(renderer))
            {
                continue;
            }

            renderer.GetPropertyBlock(_block);
            for (var e = 0; e < FloatEntries.Count; e++)
            {
                _block.SetFloat(FloatEntries[e].PropertyId, FloatEntries[e].Curve.Evaluate(value));
            }

            if (RoomCenterTransform is not null)
            {
                var centre = RoomCenterTransform.Position;
                _block.SetVector(RoomCenterPropertyId, new System.Numerics.Vector4(centre, 0f));
            }

            renderer.SetPropertyBlock(_block);
        }
    }

    protected override void OnEnable()
    {
        foreach (var entry in FloatEntries)
        {
            entry.ResolveId();
        }

        _manager?.Register(this);
    }

    protected override void OnDisable() => _manager?.Unregister(this);

    protected override void OnDestroy()
    {
        _activeTween?.Kill();
        _manager?.Unregister(this);
    }

    private static bool Skips(Renderer? renderer) =>
        renderer is not { IsAlive: true } || renderer.GameObject.CompareTag(RenderTags.IgnoreFreeze) || renderer.GameObject.CompareTag(RenderTags.IgnoreFreezeAndLight);

    private void TweenTo(float target, float duration)
    {
        _activeTween?.Kill();
        _activeTween = (Tweens ?? TweenRunner.Current)
            .To(() => FreezeAmount, v =>
            {
                FreezeAmount = v;
                Apply(v);
            }, target, duration)
            .SetEase(Ease.InOutSine)
            .SetLink(this);
    }
}
