using Outpost.Engine.Curves;
using Outpost.Engine.Rendering;
using Outpost.Game.World.Lighting;

namespace Outpost.Game.World.Weather;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A base colour, an added colour and a sunlight colour of a renderer over the day.</summary>
public sealed class ThreeColorWeatherMaterial : WeatherMaterial
{
    private static readonly int BaseColorId = MaterialPropertyBlock.PropertyToId("_BaseColor");
    private static readonly int AdditionalColorId = MaterialPropertyBlock.PropertyToId("_AdditionalColor");
    private static readonly int SunlightColorId = MaterialPropertyBlock.PropertyToId("_SunlightColor");

    private readonly MaterialPropertyBlock _propertyBlock = new();

    public float SecondsInDayValue { get; set; } = SecondsInDay;

    public Renderer? TargetRenderer { get; set; }

    public Gradient BaseColorGradient { get; set; } = Gradients.Solid(Engine.Mathematics.Color.White);

    public Gradient AdditionalColor { get; set; } = Gradients.Solid(Engine.Mathematics.Color.Clear);

    public Gradient SunlightColor { get; set; } = Gradients.Solid(Engine.Mathematics.Color.White);

    public override void Change(int seconds)
    {
        if (TargetRenderer is null)
        {
            return;
        }

        var t = seconds / SecondsInDayValue;
        TargetRenderer.GetPropertyBlock(_propertyBlock);
        _propertyBlock.SetColor(BaseColorId, BaseColorGradient.Evaluate(t));
        _propertyBlock.SetColor(AdditionalColorId, AdditionalColor.Evaluate(t));
        _propertyBlock.SetColor(SunlightColorId, SunlightColor.Evaluate(t));
        TargetRenderer.SetPropertyBlock(_propertyBlock);
    }
}
