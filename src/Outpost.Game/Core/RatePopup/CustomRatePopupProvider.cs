using Outpost.Engine.Scenes;
using Outpost.PlatformSdks.StoreRating;

namespace Outpost.Game.Core.RatePopup;

/// <summary>Shows the game's own five-star popup on a persistent object; five stars go on to the store's dialog.</summary>
public sealed class CustomRatePopupProvider : IRatePopupProvider
{
    public const string ObjectName = "CustomRatePopupUI";

    private readonly SceneManager _scenes;
    private readonly StoreRatingPlugin _plugin;

    public CustomRatePopupProvider(SceneManager scenes, StoreRatingPlugin plugin)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        _plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
    }

    public void ShowRatePopup()
    {
        var root = _scenes.PersistentScene.CreateObject(ObjectName);
        var popup = root.AddComponent<CustomRatePopupUI>();
        popup.Initialize(new NativeRatePopupProvider(_plugin));
        RatePopupView.Build(root, popup);
    }
}
