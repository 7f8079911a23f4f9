using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Randomization;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>
/// The first rows of the main scene's context, as the game adds them: events, random numbers, feature progression,
/// the clock, the weather and the displayable elements. Tests that compose part of the gameplay add their own rows after.
/// </summary>
internal static class GameplayBasics
{
    public static void Add(Scene scene, GameObject root, SceneContext context, ContentCatalogue catalogue, int? randomSeed = null)
    {
        var installers = context.Installers;
        installers.Add(root.AddComponent<EventSystemInstaller>());
        var random = root.AddComponent<RandomServiceInstaller>();
        if (randomSeed is { } seed)
        {
            random.Seed = seed;
        }

        installers.Add(random);
        installers.Add(root.AddComponent<FeatureProgressionInstaller>());
        var time = root.AddComponent<TimeModelInstaller>();
        time.Config = catalogue.LoadAssetNow<TimeModelConfig>(MainScene.TimeModelConfigKey);
        installers.Add(time);
        var weather = scene.CreateObject("Weather").AddComponent<WeatherService>();
        weather.Configure(catalogue.LoadAssetNow<WeatherConfig>(MainScene.WeatherConfigKey));
        var weatherInstaller = root.AddComponent<WeatherInstaller>();
        weatherInstaller.WeatherService = weather;
        installers.Add(weatherInstaller);
        var displayables = root.AddComponent<DisplayableElementServiceInstaller>();
        displayables.FurnaceTier = "icon/furnace_tier";
        installers.Add(displayables);
    }
}
