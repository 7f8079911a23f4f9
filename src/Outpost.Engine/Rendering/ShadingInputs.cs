using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The material values our shading reads, gathered from a renderer's materials and property blocks (later layers
/// win), and the colour they give. Property names are the ones game content and views write:
/// <list type="bullet">
/// <item>"_Color", "_BaseColor", "_TintColor", "_RendererColor": tints; "_Alpha": scales alpha;</item>
/// <item>"_LightMaskMultiply" + "_LightMaskAdd": the light level (1 when unset); at 0 a surface shows in its
/// "_ShadowColor" at half strength, at 1 in its "_LightColor", above 1 a little brighter;</item>
/// <item>"_SunlightColor" multiplies the light and "_AdditionalColor" is added, for the time of day;</item>
/// <item>"_Value": glow, 0 to 1, pulling the colour toward its unlit tint;</item>
/// <item>"_FreezeAmount": frost, 0 to 1, draining the colour toward "_FrostColor" (a pale ice blue-grey by default);</item>
/// <item>"_FillAmount": a box or quad drawn only this fraction of its width, from its left (a textured quad shows the
/// same share of its picture);</item>
/// <item>"_Movement": an offset of the drawn position; "_MainTex"/"_BaseMap": a quad's texture.</item>
/// </list>
/// </summary>
internal struct ShadingInputs
{
    public static readonly int ColorId = MaterialPropertyBlock.PropertyToId("_Color");
    public static readonly int BaseColorId = MaterialPropertyBlock.PropertyToId("_BaseColor");
    public static readonly int TintColorId = MaterialPropertyBlock.PropertyToId("_TintColor");
    public static readonly int RendererColorId = MaterialPropertyBlock.PropertyToId("_RendererColor");
    public static readonly int AlphaId = MaterialPropertyBlock.PropertyToId("_Alpha");
    public static readonly int LightMaskMultiplyId = MaterialPropertyBlock.PropertyToId("_LightMaskMultiply");
    public static readonly int LightMaskAddId = MaterialPropertyBlock.PropertyToId("_LightMaskAdd");
    public static readonly int LightColorId = MaterialPropertyBlock.PropertyToId("_LightColor");
    public static readonly int ShadowColorId = MaterialPropertyBlock.PropertyToId("_ShadowColor");
    public static readonly int SunlightColorId = MaterialPropertyBlock.PropertyToId("_SunlightColor");
    public static readonly int AdditionalColorId = MaterialPropertyBlock.PropertyToId("_AdditionalColor");
    public static readonly int ValueId = MaterialPropertyBlock.PropertyToId("_Value");
    public static readonly int FreezeAmountId = MaterialPropertyBlock.PropertyToId("_FreezeAmount");
    public static readonly int FrostColorId = MaterialPropertyBlock.PropertyToId("_FrostColor");
    public static readonly int FillAmountId = MaterialPropertyBlock.PropertyToId("_FillAmount");
    public static readonly int MovementId = MaterialPropertyBlock.PropertyToId("_Movement");
    public static readonly int MainTextureId = MaterialPropertyBlock.PropertyToId("_MainTex");
    public static readonly int BaseMapId = MaterialPropertyBlock.PropertyToId("_BaseMap");

    /// <summary>How much of a surface's colour stays when it is unlit.</summary>
    public const float ShadowStrength = 0.5f;

    private static readonly Color DefaultFrost = new(0.66f, 0.74f, 0.83f);

    public Color Tint;
    public float Alpha;
    public float LightMultiply;
    public float LightAdd;
    public Color LightColor;
    public Color ShadowColor;
    public Color Sunlight;
    public Color Additional;
    public float Glow;
    public float Freeze;
    public Color Frost;
    public float Fill;
    public Vector3 Movement;
    public TextureHandle Texture;

    public static ShadingInputs Defaults(TextureHandle texture) => new()
    {
        Tint = Color.White,
        Alpha = 1f,
        LightMultiply = 1f,
        LightAdd = 0f,
        LightColor = Color.White,
        ShadowColor = Color.White,
        Sunlight = Color.White,
        Additional = Color.Clear,
        Glow = 0f,
        Freeze = 0f,
        Frost = DefaultFrost,
        Fill = 1f,
        Movement = Vector3.Zero,
        Texture = texture,
    };

    /// <summary>Reads one layer of values over the ones gathered so far.</summary>
    public void Apply(MaterialPropertyBlock block)
    {
        if (block.IsEmpty)
        {
            return;
        }

        ReadColor(block, ColorId, ref Tint);
        ReadColor(block, BaseColorId, ref Tint);
        ReadColor(block, TintColorId, ref Tint);
        if (block.TryGet(RendererColorId, out var rendererColor) && rendererColor.Kind == MaterialPropertyKind.Color)
        {
            Tint *= rendererColor.Color;
        }

        ReadFloat(block, AlphaId, ref Alpha);
        ReadFloat(block, LightMaskMultiplyId, ref LightMultiply);
        ReadFloat(block, LightMaskAddId, ref LightAdd);
        ReadColor(block, LightColorId, ref LightColor);
        ReadColor(block, ShadowColorId, ref ShadowColor);
        ReadColor(block, SunlightColorId, ref Sunlight);
        ReadColor(block, AdditionalColorId, ref Additional);
        ReadFloat(block, ValueId, ref Glow);
        ReadFloat(block, FreezeAmountId, ref Freeze);
        ReadColor(block, FrostColorId, ref Frost);
        ReadFloat(block, FillAmountId, ref Fill);
        if (block.TryGet(MovementId, out var movement) && movement.Kind == MaterialPropertyKind.Vector)
        {
            Movement = new Vector3(movement.Vector.X, movement.Vector.Y, movement.Vector.Z);
        }

        if (block.TryGet(MainTextureId, out var main) && main.Kind == MaterialPropertyKind.Texture)
        {
            Texture = main.Texture;
        }

        if (block.TryGet(BaseMapId, out var map) && map.Kind == MaterialPropertyKind.Texture)
        {
            Texture = map.Texture;
        }
    }

    /// <summary>The colour a surface of base colour <paramref name="baseColor"/> is drawn in.</summary>
    public readonly Color Resolve(Color baseColor)
    {
        var tinted = baseColor * Tint;
        var level = LightMultiply + LightAdd;
        var lit = Math.Clamp(level, 0f, 1f);
        var boost = 1f + Math.Clamp(level - 1f, 0f, 0.5f);
        var light = Color.Lerp(ShadowColor * ShadowStrength, LightColor, lit) * boost;
        var shaded = new Color(
            (tinted.R * light.R * Sunlight.R) + Additional.R,
            (tinted.G * light.G * Sunlight.G) + Additional.G,
            (tinted.B * light.B * Sunlight.B) + Additional.B,
            tinted.A);
        var glow = Math.Clamp(Glow, 0f, 1f);
        if (glow > 0f)
        {
            shaded = Color.Lerp(shaded, tinted, glow);
        }

        var freeze = Math.Clamp(Freeze, 0f, 1f);
        if (freeze > 0f)
        {
            // Frost keeps a little of the surface's brightness, so shapes stay readable under it.
            var luma = (0.3f * shaded.R) + (0.59f * shaded.G) + (0.11f * shaded.B);
            var frosted = new Color(Frost.R * (0.55f + luma), Frost.G * (0.55f + luma), Frost.B * (0.55f + luma), shaded.A);
            shaded = Color.Lerp(shaded, frosted, freeze * 0.85f);
        }

        return new Color(Math.Clamp(shaded.R, 0f, 1f), Math.Clamp(shaded.G, 0f, 1f), Math.Clamp(shaded.B, 0f, 1f), Math.Clamp(tinted.A * Alpha, 0f, 1f));
    }

    private static void ReadFloat(MaterialPropertyBlock block, int id, ref float value)
    {
        if (block.TryGet(id, out var property) && property.Kind == MaterialPropertyKind.Float)
        {
            value = property.Float;
        }
    }

    private static void ReadColor(MaterialPropertyBlock block, int id, ref Color value)
    {
        if (block.TryGet(id, out var property) && property.Kind == MaterialPropertyKind.Color)
        {
            value = property.Color;
        }
    }
}
