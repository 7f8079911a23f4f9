using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.World.Cameras;
using Outpost.Game.World.Lighting;
using Outpost.Game.World.Templates;
using Outpost.Game.World.Village;

namespace Outpost.Game.World;

/// <summary>
/// Adds the outpost's presentation to a gameplay scene: builds the village's scene objects and appends the world's
/// installers to the scene's context, after the installers of the outpost's model that the scene lists first.
/// </summary>
public static class WorldSceneComposition
{
    public const string GameplayCameraConfigKey = "world/gameplay_camera_config";
    public const string BaseCameraConfigKey = "world/base_camera_config";

    public static VillageSceneObjects AddTo(Scene scene, SceneContext context, ContentCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(catalogue);
        var objects = VillageSceneBuilder.Build(scene, catalogue);
        var root = context.GameObject;

        var world = root.AddComponent<WorldPresentationInstaller>();
        world.WeatherSystem = objects.Weather;
        context.Installers.Add(world);

        var cameras = root.AddComponent<CameraSystemInstaller>();
        cameras.Camera = objects.Camera;
        cameras.Brain = objects.Brain;
        cameras.TargetObject = objects.CameraTarget;
        cameras.VirtualCamera = objects.VirtualCamera;
        cameras.GameplayConfig = catalogue.LoadAssetNow<GameplayCameraConfig>(GameplayCameraConfigKey);
        cameras.BaseConfig = catalogue.LoadAssetNow<BaseCameraConfig>(BaseCameraConfigKey);
        context.Installers.Add(cameras);

        var visuals = root.AddComponent<VisualInstaller>();
        visuals.VillageVisual = objects.Village;
        context.Installers.Add(visuals);

        var dayNight = root.AddComponent<DayNightServiceInstaller>();
        dayNight.Service = scene.CreateObject("Day and night").AddComponent<DayNightService>();
        context.Installers.Add(dayNight);

        // Gain pop-ups over the rooms, under one parent of their own; the counters in the room views call it.
        var popups = root.AddComponent<RoomHudInstaller>();
        popups.Popups = scene.CreateObject("Resource gain pop-ups").AddComponent<ResourceAnimGetService>();
        context.Installers.Add(popups);

        var environment = root.AddComponent<EnvironmentInstaller>();
        environment.EscapeVehicle = objects.EscapeVehicle;
        context.Installers.Add(environment);
        return objects;
    }
}
