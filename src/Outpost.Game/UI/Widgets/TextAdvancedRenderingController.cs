using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Widgets;

/// <summary>
/// Sets how a world-space text meets the world: its depth comparison ("_ZTestMode": Always draws it over the rooms'
/// geometry, a nearer-or-equal test lets geometry in front hide it) and its stencil values, on its first frame. By
/// default it writes the font material the text shares, which changes every text sharing it.
/// </summary>
public sealed class TextAdvancedRenderingController : Component
{
    public static readonly int ZTestModePropertyID = TextMaterialProperties.ZTestModeId;

    /// <summary>The text to set up; the one on this object when not given.</summary>
    public Text? WorldSpaceText { get; set; }

    public CompareFunction ZTestMode { get; set; } = CompareFunction.Always;

    public float StencilId { get; set; } = 1f;

    public CompareFunction StencilComp { get; set; } = CompareFunction.Equal;

    public StencilOp StencilOp { get; set; } = StencilOp.Keep;

    /// <summary>On: write the shared font material; off: give the text its own.</summary>
    public bool UseSharedMaterial { get; set; } = true;

    public void ApplyRenderingSettings()
    {
        var text = WorldSpaceText ??= GameObject.GetComponent<Text>();
        if (text is null)
        {
            return;
        }

        var material = UseSharedMaterial ? text.FontSharedMaterial : text.FontMaterial;
        if (material is null)
        {
            return;
        }

        material.SetFloat(ZTestModePropertyID, (int)ZTestMode);
        material.SetFloat(TextMaterialProperties.StencilId, StencilId);
        material.SetFloat(TextMaterialProperties.StencilCompId, (float)StencilComp);
        material.SetFloat(TextMaterialProperties.StencilOpId, (float)StencilOp);
    }

    protected override void Start() => ApplyRenderingSettings();
}
