/*
 * Stamps the configured light values onto the renderers' property blocks each time the component
 * is enabled. Later changes to its properties show only after another enable. Four of the shader
 * properties are also written by DayNightRootView, so on a shared renderer whichever ran last
 * decides them.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Lighting;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>Writes fixed light values into the renderers under it (or its own) when enabled.</summary>
public sealed class RoomMaterialPropertyBlockSetter : Component
{
    private static readonly int RendererColorId = MaterialPropertyBlock.PropertyToId("_RendererColor");
    private static readonly int LightMaskMultiplyId = MaterialPropertyBlock.PropertyToId("_LightMaskMultiply");
    private static readonly int LightMaskAddId = MaterialPropertyBlock.PropertyToId("_LightMaskAdd");
    private static readonly int LightColorId = MaterialPropertyBlock.PropertyToId("_LightColor");
    private static readonly int ShadowColorId = MaterialPropertyBlock.PropertyToId("_ShadowColor");

    /// <summary>
    /// Created on the first enable, then reused for each renderer and for later enables.
    /// </summary>
    private MaterialPropertyBlock? _block;

    public bool ApplyToChildren { get; set; } = true;

    public Color RendererColor { get; set; } = Color.White;

    public float LightMaskMultiply { get; set; } = 1f;

    public float LightMaskAdd { get; set; }

    public Color LightColor { get; set; } = Color.White;

    public Color ShadowColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    protected override void OnEnable()
    {
        _block ??= new MaterialPropertyBlock();
        // Inactive children are included because activating them later does not run this method
        // again. Without ApplyToChildren the list holds one element, which is null when the object
        // has no renderer of its own.
        var renderers = ApplyToChildren ? GameObject.GetComponentsInChildren<Renderer>(includeInactive: true) : [GameObject.GetComponent<Renderer>()!];
        foreach (var renderer in renderers)
        {
            if (renderer is null)
            {
                continue;
            }

            // Starting from the renderer's existing block keeps the properties that are not among
            // the five set here.
            renderer.GetPropertyBlock(_block);
            _block.SetColor(RendererColorId, RendererColor);
            _block.SetFloat(LightMaskMultiplyId, LightMaskMultiply);
            _block.SetFloat(LightMaskAddId, LightMaskAdd);
            _block.SetColor(LightColorId, LightColor);
            _block.SetColor(ShadowColorId, ShadowColor);
            renderer.SetPropertyBlock(_block);
        }
    }
}
