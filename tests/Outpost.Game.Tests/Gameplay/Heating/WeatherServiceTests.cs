/*
 * Checks how the weather turns each hour into a temperature: the curve gives a tier, the tier
 * gives a modifier, and that modifier joins the others on the temperature stat. NewWeather builds
 * a configured service with a fake clock; a test raises hours on the clock and then reads
 * Temperature or the values that OnTemperatureChange reported. The weather holds one modifier of
 * its own, which is replaced rather than stacked as the hours pass.
 */
using Outpost.Engine.Curves;
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Tests.Gameplay.Heating;

public sealed class WeatherServiceTests
{
    private static readonly ModifierDefinition Hourly = new() { ModifierId = "weather", Mode = ModifierMode.Add };

    private static (WeatherService Weather, FakeTimeModel Clock) NewWeather(AnimationCurve curve, ModifierDefinition? definition = null)
    {
        var weather = new WeatherService();
        var tiers = new ScalingConfig(ScalingType.Custom, customValues: [-6f, -3f, 0f, 2f, 4f]);
        // Configure comes before Construct: a service constructed without a configuration logs an
        // error and falls back to a default stat, as the last test shows.
        weather.Configure(new WeatherConfig(new StatDefinition { StatId = "temperature" }, -15, new ModifierConfig(definition ?? Hourly, 0f, tiers), curve));
        var clock = new FakeTimeModel();
        weather.Construct(clock);
        return (weather, clock);
    }

    // The curve's value rounds half to even to a tier of the hourly modifier (Custom values count tiers from 1).
    [Theory]
    [InlineData(2.5f, -3f)]
    [InlineData(3.5f, 2f)]
    [InlineData(5f, 4f)]
    [InlineData(9f, 4f)]
    public void Each_hour_puts_the_modifier_of_the_curves_tier_on_the_temperature(float curveValue, float modifierValue)
    {
        // A single key makes the curve constant, so both hours read one value. 2.5 rounds to 2,
        // the tier of -3; 3.5 rounds to 4, the tier of 2; 9 lies past the five tiers and takes the
        // last.
        var (weather, clock) = NewWeather(new AnimationCurve(new Keyframe(0f, curveValue)));
        Assert.Equal(-15f, weather.Temperature);

        // Two hours are raised so that a stacked modifier would show: the first row would end at
        // -21 instead of -18.
        clock.RaiseHour(6);
        clock.RaiseHour(7);

        Assert.Equal(-15f + modifierValue, weather.Temperature);
    }

    [Fact]
    public void The_curve_is_read_at_the_hours_fraction_of_the_day_and_percent_modifiers_scale_the_sum()
    {
        var (weather, clock) = NewWeather(AnimationCurve.Linear(0f, 1f, 0.5f, 5f));
        var changes = new List<float>();
        weather.OnTemperatureChange += changes.Add;
        weather.ApplyTemperatureModifier(new Modifier("heat_level_mod_2", 10f, ModifierMode.Add));
        weather.ApplyTemperatureModifier(new Modifier("thaw", -0.5f, ModifierMode.PercentAdd));

        // 12 / 24 is 0.5, the curve's last key, so tier 5 adds 4. The sum -15 + 10 + 4 is -1,
        // which the -0.5 percent modifier halves.
        clock.RaiseHour(12);

        Assert.Equal(0.5f * (-15f + 10f + 4f), weather.Temperature);
        Assert.Equal([-5f, -2.5f, -0.5f], changes);
        // The value 0 differs from the -0.5 applied, yet the modifier goes: its value plays no
        // part in the match.
        weather.RemoveTemperatureModifier(new Modifier("thaw", 0f, ModifierMode.PercentAdd));
        Assert.Equal(-1f, weather.Temperature);
    }

    // Hour 9 reads tier 4 (+2) and hours 11 and 12 tier 5 (+4): the temperature changes once an hour at most, and
    // not at all for an hour of the same tier, until another hand removes the weather's modifier.
    [Fact]
    public void An_hour_changes_the_temperature_once_and_an_hour_of_the_same_tier_not_at_all()
    {
        var (weather, clock) = NewWeather(AnimationCurve.Linear(0f, 1f, 0.5f, 5f));
        var changes = new List<float>();
        weather.OnTemperatureChange += changes.Add;

        // 9 / 24 is 0.375, where the curve gives 1 + 4 * 0.75 = 4. 11 / 24 gives about 4.67, which
        // rounds to 5.
        clock.RaiseHour(9);
        clock.RaiseHour(11);
        clock.RaiseHour(12);
        Assert.Equal([-13f, -11f], changes);

        weather.RemoveTemperatureModifier(new Modifier(Hourly.ModifierId, 0f, ModifierMode.Add));
        // Past its last key the curve stays at 5, the tier of hour 12. The modifier must still be
        // put back, because the removal took the temperature to -15.
        clock.RaiseHour(13);
        Assert.Equal([-13f, -11f, -15f, -11f], changes);
    }

    [Fact]
    public void Without_a_stat_definition_the_weather_logs_and_keeps_a_temperature()
    {
        using var capture = Log.Capture();
        var weather = new WeatherService();

        weather.Construct(new FakeTimeModel());

        Assert.Equal(("temperature", -15f), (weather.TemperatureStat.StatId, weather.Temperature));
        Assert.True(capture.Contains(LogLevel.Error, "No temperature stat definition"));
    }
}
