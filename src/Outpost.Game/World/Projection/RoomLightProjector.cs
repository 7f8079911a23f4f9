/*
 * The component's own mesh plays two parts: its world bounds are the box of light, and its surface
 * can preview the mask. Apply runs on enable and again each frame, so moving the mesh or changing
 * a property shows on the targets without any further call. Without a renderer on the same object
 * there is no box, and the targets are left untouched.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Projection;

/// <summary>
/// A hand-placed light patch: every frame it writes its own shape's world box and its mask into a chosen list of
/// renderers, and shows the mask on its own renderer for whoever lays the scene out.
/// </summary>
public sealed class RoomLightProjector : Component
{
    private readonly MaterialPropertyBlock _block = new();
    private Renderer? _meshRenderer;

    public List<Renderer> TargetRenderers { get; } = [];

    public TextureHandle? LightMask { get; set; }

    public Color LightColor { get; set; } = new(1f, 0.92f, 0.75f);

    public Color ShadowColor { get; set; } = new(0.72f, 0.78f, 0.95f);

    public float Strength { get; set; } = 1f;

    public bool DisplayTexture { get; set; } = true;

    public bool DisplayMeshRenderer { get; set; } = true;

    public void Apply()
    {
        // The lookup repeats on each call until a renderer is found, then the result is kept.
        _meshRenderer ??= GameObject.GetComponent<Renderer>();
        if (_meshRenderer is not null)
        {
            // Hiding the mesh affects the preview alone; its bounds still supply the box below.
            _meshRenderer.Enabled = DisplayMeshRenderer;
            if (DisplayMeshRenderer)
            {
                _meshRenderer.GetPropertyBlock(_block);
                var preview = DisplayTexture && LightMask is { } mask ? mask : RoomLightProperties.Black;
                // The preview goes to both texture names, so it shows with shaders that read
                // either one.
                _block.SetTexture(RoomLightProperties.MainTex, preview);
                _block.SetTexture(RoomLightProperties.BaseMap, preview);
                _meshRenderer.SetPropertyBlock(_block);
            }
        }

        if (_meshRenderer is null)
        {
            return;
        }

        var box = _meshRenderer.Bounds;
        for (var i = TargetRenderers.Count - 1; i >= 0; i--)
        {
            // Empty or destroyed entries are skipped but stay in the list, which belongs to
            // whoever filled it.
            if (TargetRenderers[i] is not { IsAlive: true } target)
            {
                continue;
            }

            target.GetPropertyBlock(_block);
            Write(_block, LightMask, LightColor, ShadowColor, Strength, box);
            target.SetPropertyBlock(_block);
        }
    }

    /// <summary>
    /// Shared with RoomLightProjectorAuto, so a change here affects both components. Height fade
    /// and the projector's position and direction are not written; RoomLightProjectionManager sets
    /// those itself.
    /// </summary>
    internal static void Write(MaterialPropertyBlock block, TextureHandle? mask, Color light, Color shadow, float strength, Bounds box)
    {
        block.SetTexture(RoomLightProperties.Mask, mask ?? RoomLightProperties.Black);
        block.SetColor(RoomLightProperties.LightColor, light);
        block.SetColor(RoomLightProperties.ShadowColor, shadow);
        block.SetFloat(RoomLightProperties.Strength, strength);
        block.SetVector(RoomLightProperties.BoxMin, new Vector4(box.Min, 0f));
        block.SetVector(RoomLightProperties.BoxMax, new Vector4(box.Max, 0f));
    }

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();
}
