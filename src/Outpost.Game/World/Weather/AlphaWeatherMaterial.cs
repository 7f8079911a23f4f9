/*
 * Turns the second of the day into an alpha through a curve and writes it to the renderer's
 * property block or to the material, as UseRenderer chooses, keeping the colour's other channels.
 */
using Outpost.Engine.Curves;
using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Weather;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>The alpha of a "_Color" over the day.</summary>
public sealed class AlphaWeatherMaterial : WeatherMaterial
{
    public const double SECONDS_IN_DAY = 86400.0;

    private static readonly int PropertyId = MaterialPropertyBlock.PropertyToId("_Color");
    private MaterialPropertyBlock? _propertyBlock;

    public bool UseRenderer { get; set; } = true;

    public Renderer? Renderer { get; set; }

    public Material? Material { get; set; }

    public AnimationCurve AlphaCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 1f);

    public override void Change(int seconds)
    {
        // 43200 gives 0.5; negative seconds give 0 and anything past a day gives 1, without
        // wrapping round.
        var x = Math.Clamp((float)(seconds / SECONDS_IN_DAY), 0f, 1f);
        var alpha = AlphaCurve.Evaluate(x);
        if (UseRenderer)
        {
            // A missing renderer ends the call; it does not fall back to Material.
            if (Renderer is null)
            {
                return;
            }

            _propertyBlock ??= new MaterialPropertyBlock();
            // Read first, so that writing the block back keeps the renderer's other properties.
            Renderer.GetPropertyBlock(_propertyBlock);
            _propertyBlock.SetColor(PropertyId, _propertyBlock.GetColor(PropertyId).WithAlpha(alpha));
            Renderer.SetPropertyBlock(_propertyBlock);
        }
        else if (Material is not null)
        {
            Material.SetColor(PropertyId, Material.GetColor(PropertyId).WithAlpha(alpha));
        }
    }
}
