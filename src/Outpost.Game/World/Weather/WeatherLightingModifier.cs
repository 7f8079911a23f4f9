/*
 * Samples three gradients at the fraction of the day that the weather system's per-frame call
 * passes in, then writes two colours to the scene's rendering light and the third to an optional
 * light.
 */
using Outpost.Engine.Curves;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Lighting;

namespace Outpost.Game.World.Weather;

/// <summary>The scene's ambient light, shadow colour and key light colour over the day.</summary>
public sealed class WeatherLightingModifier : WeatherMaterial
{
    public float SecondsInDayValue { get; set; } = SecondsInDay;

    public Gradient AmbientLightGradient { get; set; } = Gradients.Solid(LightSetup.Default.AmbientColor);

    public Gradient ShadowColorGradient { get; set; } = Gradients.Solid(Engine.Mathematics.Color.White);

    public WorldLight? DirectionalLight { get; set; }

    public Gradient DirectionalLightGradient { get; set; } = Gradients.Solid(LightSetup.Default.KeyColor);

    public override void Change(int seconds)
    {
        // Float division keeps the fraction: 43200 / 86400 gives 0.5, midday.
        var t = seconds / SecondsInDayValue;
        var rendering = GameObject.Manager.Rendering;
        // The with expression makes a changed copy, so it must be assigned back; other light
        // settings carry over.
        rendering.Light = rendering.Light with { AmbientColor = AmbientLightGradient.Evaluate(t), ShadowColor = ShadowColorGradient.Evaluate(t) };
        if (DirectionalLight is not null)
        {
            DirectionalLight.Color = DirectionalLightGradient.Evaluate(t);
        }
    }
}
