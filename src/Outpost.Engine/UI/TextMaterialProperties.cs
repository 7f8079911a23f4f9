using Outpost.Engine.Rendering;

namespace Outpost.Engine.UI;

/// <summary>
/// The material values a text reads when it draws: "_ZTestMode" (a <see cref="CompareFunction"/>) decides how a text
/// on a world-space canvas meets the world's geometry; "_Stencil", "_StencilComp" and "_StencilOp" are kept for
/// masking and not drawn with yet.
/// </summary>
public static class TextMaterialProperties
{
    public static readonly int ZTestModeId = MaterialPropertyBlock.PropertyToId("_ZTestMode");
    public static readonly int StencilId = MaterialPropertyBlock.PropertyToId("_Stencil");
    public static readonly int StencilCompId = MaterialPropertyBlock.PropertyToId("_StencilComp");
    public static readonly int StencilOpId = MaterialPropertyBlock.PropertyToId("_StencilOp");

    /// <summary>The depth comparison a material asks for; <see cref="CompareFunction.Always"/> when it sets none.</summary>
    public static CompareFunction DepthTest(Material? material)
    {
        if (material is null || !material.HasFloat(ZTestModeId))
        {
            return CompareFunction.Always;
        }

        var value = (int)material.GetFloat(ZTestModeId);
        return value is >= (int)CompareFunction.Disabled and <= (int)CompareFunction.Always ? (CompareFunction)value : CompareFunction.Always;
    }
}
