/*
 * Evaluates curves and gradients at one light value, writes the results to the property block of
 * each eligible renderer, then passes the same value to the toggles. SetValue, SetLightForced and
 * Refresh all end in Apply, which works from the current state alone. RoomLightController sets
 * LightValue directly, and such a write shows only once Apply is called. Forcing leaves LightValue
 * untouched, so the room returns to its own value when the force ends.
 */
using Outpost.Engine.Curves;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.World.Lighting;

/// <summary>
/// A room's lighting root: turns the room's light value (or the peak, while a selection forces it) into light
/// mask values and light, shadow and character colours on every renderer of its provider, and drives its toggles
/// (lamps, glows) with the same value.
/// </summary>
public sealed class DayNightRootView : Component, IDayNightView
{
    /// <summary>
    /// With the default curves this lies between the keys at 0.2 and 0.7, which both hold 1.17 for
    /// multiply and 0.14 for add.
    /// </summary>
    public const float PEAK_LIGHT_VALUE = 0.5f;

    /// <summary>
    /// The names are turned into ids once for the type, so Apply does not repeat the lookup for
    /// each renderer.
    /// </summary>
    private static readonly int LightMaskMultiplyId = MaterialPropertyBlock.PropertyToId("_LightMaskMultiply");
    private static readonly int LightMaskAddId = MaterialPropertyBlock.PropertyToId("_LightMaskAdd");
    private static readonly int LightColorId = MaterialPropertyBlock.PropertyToId("_LightColor");
    private static readonly int ShadowColorId = MaterialPropertyBlock.PropertyToId("_ShadowColor");
    private static readonly int MaskStrengthId = MaterialPropertyBlock.PropertyToId("_MaskStrength");
    private static readonly int ColorId = MaterialPropertyBlock.PropertyToId("_Color");
    private static readonly int ShadowTintId = MaterialPropertyBlock.PropertyToId("_ShadowTint");

    /// <summary>
    /// One block serves all renderers in turn, so its contents only mean something between the get
    /// and the set of one renderer.
    /// </summary>
    private readonly MaterialPropertyBlock _block = new();

    public RendererProvider? RendererProvider { get; set; }

    public Gradient LightColorOverride { get; set; } = Gradients.Solid(Color.White);

    public Gradient ShadowColorOverride { get; set; } = Gradients.Solid(Color.White);

    public AnimationCurve LightmapMultiplyCurve { get; set; } = DayNightCurves.LightmapMultiply();

    public AnimationCurve LightmapAddCurve { get; set; } = DayNightCurves.LightmapAdd();

    public AnimationCurve CharacterMaskStrengthCurve { get; set; } = DayNightCurves.CharacterMaskStrength();

    public Gradient CharacterLightColorOverride { get; set; } = Gradients.Solid(Color.White);

    public Gradient CharacterShadowColorOverride { get; set; } = Gradients.Solid(Color.White);

    public List<DayNightToggleView> DayNightToggles { get; } = [];

    /// <summary>The room's own light value.</summary>
    public float LightValue { get; internal set; }

    public bool IsForced { get; private set; }

    public void SetValue(float value)
    {
        LightValue = value;
        Apply();
    }

    public void SetLightForced(bool forced)
    {
        IsForced = forced;
        Apply();
    }

    /// <summary>Applies again, after the room view has exchanged renderers in the provider.</summary>
    public void Refresh() => Apply();

    internal void Apply()
    {
        var v = IsForced ? PEAK_LIGHT_VALUE : LightValue;
        if (RendererProvider is { } provider)
        {
            // These depend on the light value alone, so they are evaluated once and shared by all
            // renderers in the loop.
            var multiply = LightmapMultiplyCurve.Evaluate(v);
            var add = LightmapAddCurve.Evaluate(v);
            var light = LightColorOverride.Evaluate(v);
            var shadow = ShadowColorOverride.Evaluate(v);
            var mask = CharacterMaskStrengthCurve.Evaluate(v);
            var characterLight = CharacterLightColorOverride.Evaluate(v);
            var characterShadow = CharacterShadowColorOverride.Evaluate(v);
            var renderers = provider.GetRenderers();
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                // Skipped renderers keep whatever their block already holds. The IgnoreFreeze tag
                // is not tested here, so a renderer carrying it is still lit.
                if (renderer is not { IsAlive: true } || renderer.GameObject.CompareTag(RenderTags.IgnoreDayNight) || renderer.GameObject.CompareTag(RenderTags.IgnoreFreezeAndLight))
                {
                    continue;
                }

                // Reading the renderer's block first keeps properties that other components wrote,
                // such as frost colours, when the block is set again below.
                renderer.GetPropertyBlock(_block);
                _block.SetFloat(LightMaskMultiplyId, multiply);
                _block.SetFloat(LightMaskAddId, add);
                _block.SetColor(LightColorId, light);
                _block.SetColor(ShadowColorId, shadow);
                _block.SetFloat(MaskStrengthId, mask);
                _block.SetColor(ColorId, characterLight);
                _block.SetColor(ShadowTintId, characterShadow);
                renderer.SetPropertyBlock(_block);
            }
        }

        // Stands outside the provider check, so the toggles follow the light even in a room
        // without a provider.
        foreach (var toggle in DayNightToggles)
        {
            if (toggle is { IsAlive: true })
            {
                // The toggle receives the value, not the force flag: while forced it compares 0.5
                // with its threshold, so one at the default 0.15 switches on and one at 0.6 stays
                // off unless it is forced itself.
                toggle.LightValue = v;
                toggle.Apply();
            }
        }
    }
}
