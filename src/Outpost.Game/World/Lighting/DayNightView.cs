using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Lighting;

/// <summary>
/// A single renderer lit by a value from 0 to 1 through two ranges of light mask values. Nothing in the game drives
/// it today; scene pieces may.
/// </summary>
public sealed class DayNightView : Component
{
    private readonly int _lightmapMultiplyId = MaterialPropertyBlock.PropertyToId("_LightMaskMultiply");
    private readonly int _lightmapAddId = MaterialPropertyBlock.PropertyToId("_LightMaskAdd");
    private MaterialPropertyBlock? _materialPropertyBlock;

    /// <summary>Kept with the scene; nothing reads it.</summary>
    public bool CreateUniqueMaterialInstances { get; set; }

    public Renderer? Renderer { get; set; }

    public (float Min, float Max) LightmapMultiply { get; private set; } = (0.8f, 1.17f);

    public (float Min, float Max) LightmapAdd { get; private set; } = (-0.13f, 0.14f);

    public void SetValue(float value)
    {
        if (_materialPropertyBlock is null || Renderer is null)
        {
            return;
        }

        var v = Math.Clamp(value, 0f, 1f);
        _materialPropertyBlock.SetFloat(_lightmapMultiplyId, LightmapMultiply.Min + (v * (LightmapMultiply.Max - LightmapMultiply.Min)));
        _materialPropertyBlock.SetFloat(_lightmapAddId, LightmapAdd.Min + (v * (LightmapAdd.Max - LightmapAdd.Min)));
        Renderer.SetPropertyBlock(_materialPropertyBlock);
    }

    public void SetLightmapMultiply(float min, float max) => LightmapMultiply = (min, max);

    public void SetLightmapAdd(float min, float max) => LightmapAdd = (min, max);

    protected override void Awake()
    {
        Renderer ??= GameObject.GetComponent<Renderer>();
        _materialPropertyBlock = new MaterialPropertyBlock();
        Renderer?.GetPropertyBlock(_materialPropertyBlock);
    }
}
