/*
 * RefreshTargets does all the work in one pass: it collects the renderers that list the target
 * material, updates the preview on the component's own mesh, then writes the mesh's world bounds
 * and the light settings to each collected renderer. Because nothing runs per frame, a moved mesh,
 * a changed property or a newly spawned renderer takes effect only when RefreshTargets is called
 * or the component is enabled again. The written values come from RoomLightProjector.Write, which
 * keeps both components in step.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Projection;

/// <summary>
/// A light patch for every renderer of the loaded scenes that lists the target material itself (shaders are not
/// matched): its box and mask are written once, when it is enabled or refreshed, never per frame.
/// </summary>
public sealed class RoomLightProjectorAuto : Component
{
    private readonly MaterialPropertyBlock _block = new();
    private readonly List<Renderer> _cachedRenderers = [];
    private Renderer? _meshRenderer;

    public Material? TargetMaterial { get; set; }

    public bool IncludeInactive { get; set; } = true;

    public TextureHandle? LightMask { get; set; }

    public Color LightColor { get; set; } = new(1f, 0.92f, 0.75f);

    public Color ShadowColor { get; set; } = new(0.72f, 0.78f, 0.95f);

    public float Strength { get; set; } = 1f;

    public bool DisplayTexture { get; set; } = true;

    public bool DisplayMeshRenderer { get; set; } = true;

    public IReadOnlyList<Renderer> Targets => _cachedRenderers;

    public void RefreshTargets()
    {
        // The own renderer must be known before the search, which uses it to keep the mesh from
        // becoming its own target.
        _meshRenderer ??= GameObject.GetComponent<Renderer>();
        // Emptying the list first keeps repeated refreshes from adding a renderer twice.
        _cachedRenderers.Clear();
        if (TargetMaterial is not null)
        {
            foreach (var renderer in GameObject.Manager.FindAll<Renderer>(IncludeInactive))
            {
                if (renderer is { IsAlive: true } && !ReferenceEquals(renderer, _meshRenderer) && ListsTarget(renderer))
                {
                    _cachedRenderers.Add(renderer);
                }
            }
        }

        if (_meshRenderer is not null)
        {
            _meshRenderer.Enabled = DisplayMeshRenderer;
            if (DisplayMeshRenderer)
            {
                // The block starts empty rather than from the renderer's current values, so what
                // is set holds only the properties written here.
                _block.Clear();
                var preview = DisplayTexture && LightMask is { } mask ? mask : RoomLightProperties.Black;
                _block.SetTexture(RoomLightProperties.MainTex, preview);
                _block.SetTexture(RoomLightProperties.BaseMap, preview);
                _meshRenderer.SetPropertyBlock(_block);
            }
        }

        // The preview is already updated at this point; only the box needs both a mesh and at
        // least one target.
        if (_cachedRenderers.Count == 0 || _meshRenderer is null)
        {
            return;
        }

        var box = _meshRenderer.Bounds;
        foreach (var target in _cachedRenderers)
        {
            _block.Clear();
            RoomLightProjector.Write(_block, LightMask, LightColor, ShadowColor, Strength, box);
            target.SetPropertyBlock(_block);
        }
    }

    protected override void OnEnable() => RefreshTargets();

    private bool ListsTarget(Renderer renderer)
    {
        for (var i = 0; i < renderer.MaterialCount; i++)
        {
            // Identity is required: another material with the same shader, or a copy of the
            // target, does not count.
            if (ReferenceEquals(renderer.GetSharedMaterial(i), TargetMaterial))
            {
                return true;
            }
        }

        return false;
    }
}
