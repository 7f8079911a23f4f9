using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Engine.Storage;
using Outpost.PlatformSdks.StoreRating;

namespace Outpost.Game.Core.RatePopup;

/// <summary>
/// Binds the store-rating plug-in and sets up the rating controller and its automatic trigger once the first scene
/// has loaded.
/// </summary>
public sealed class RatePopupInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        var plugin = new StoreRatingPlugin();
        Container.BindInstance(plugin).AsSingle();
        var scenes = Container.Resolve<SceneManager>();
        var preferences = Container.Resolve<IPreferences>();
        StoreRatingDialog.Attach(plugin, scenes);

        void OnFirstSceneLoaded(string sceneKey)
        {
            scenes.SceneLoaded -= OnFirstSceneLoaded;
            RatePopupController.Initialize(preferences, new CustomRatePopupProvider(scenes, plugin));
            RatePopupAutoShower.Initialize(scenes);
        }

        scenes.SceneLoaded += OnFirstSceneLoaded;
    }
}
