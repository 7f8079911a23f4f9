using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Storage;
using Outpost.Engine.UI;
using Outpost.Engine.Input;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.Input;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Core.SplashScreen;
using Outpost.PlatformSdks.StoreRating;
using Outpost.Game.UI;

namespace Outpost.Desktop.Tests;

[Collection(ProgramCollection.Name)]
public sealed class StartupFlowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public StartupFlowTests() => IntroCutsceneRecord.MarkSeen(_temp.Path);

    public void Dispose()
    {
        RatePopupController.Reset();
        _temp.Dispose();
    }

    [Fact]
    public void The_game_boots_behind_the_splash_into_the_main_scene_and_asks_for_a_rating_after_three_minutes()
    {
        using var capture = Log.Capture();
        using var session = GameSession.Start(new ProgramOptions { Headless = true, DataDir = _temp.Path }, new DataFolder(_temp.Path));
        var splash = session.Host.Scenes.FindFirst<SplashScreenService>(includeInactive: true)!;

        Assert.True(session.LoadScene(BootScene.Key));
        // The splash is up from the first frame until the main scene's loading state has chosen the first playing state.
        // Saves are read on pool threads, so frames are counted loosely.
        Assert.True(splash.IsShown);
        Assert.True(session.Host.StepUntil(() => !splash.IsShown, frameSeconds: session.Host.FrameInterval));
        Assert.Equal(BootInitializer.MainSceneKey, session.Host.Scenes.ActiveScene?.Key);

        // The loading state's last step, choosing the first playing state, holds the bar at three quarters.
        Assert.Equal(0.75f, splash.Progress);

        Assert.True(session.Host.RunUntil(() => session.Host.Scenes.FindFirst<CustomRatePopupUI>() is { Interactable: true }, 60 * 200));
        var popup = session.Host.Scenes.FindFirst<CustomRatePopupUI>()!;
        Assert.True(session.Host.Time.UnscaledTime >= RatePopupAutoShower.RatePopupShowDelay);
        popup.OnSumbitButtonClicked();
        session.Host.RunUntil(() => false, 5);

        Assert.Equal(1, session.Container.Resolve<StoreRatingPlugin>().RequestCount);
        Assert.Contains(session.Host.Scenes.PersistentScene.RootObjects, o => o.Name == StoreRatingDialog.ObjectName);
        Assert.Equal(1, session.Preferences.GetInt(RatePopupController.RatePopupShownKey));
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Escape_reaches_the_input_layer_as_the_back_action()
    {
        using var session = GameSession.Start(new ProgramOptions { Headless = true, DataDir = _temp.Path }, new DataFolder(_temp.Path));
        session.LoadScene(BootScene.Key);
        session.Host.RunUntil(() => session.Host.Scenes.ActiveScene?.Key == BootInitializer.MainSceneKey, 30);
        using var inputs = new DefaultInputs(session.Container.Resolve<InputSystem>());
        inputs.UI.Enable();
        var backs = 0;
        inputs.UI.Back.Performed += _ => backs++;
        var keyboard = (NullInputBackend)session.Host.Input;

        keyboard.SetKey(Key.Escape, down: true);
        session.Host.RunUntil(() => false, 2);
        keyboard.SetKey(Key.Escape, down: false);
        session.Host.RunUntil(() => false, 2);

        Assert.Equal(1, backs);
        Assert.False(session.Host.IsQuitRequested);
    }

    [WindowFact]
    public void The_rating_popup_draws_its_stars_over_the_main_scene()
    {
        using var session = GameSession.Start(new ProgramOptions { DataDir = _temp.Path }, new DataFolder(_temp.Path));
        var splash = session.Host.Scenes.FindFirst<SplashScreenService>(includeInactive: true)!;
        session.LoadScene(BootScene.Key);
        Assert.True(session.Host.StepUntil(() => session.Host.Scenes.ActiveScene?.Key == BootInitializer.MainSceneKey && !splash.IsShown, frameSeconds: session.Host.FrameInterval));

        // A bright backdrop over the main scene, whatever it draws, so that anything showing through the card reads.
        var backdrop = session.Host.Scenes.PersistentScene.CreateObject("Backdrop");
        backdrop.AddComponent<Canvas>().SortOrder = 500;
        RectTransform.Create(backdrop, "Fill").Stretch().GameObject.AddComponent<Image>().Color = Palette.Snow;
        session.Host.RunUntil(() => false, 5);
        using var behind = Screenshot.Capture(session.Host, "before-rate-popup.png");

        RatePopupController.ShowRatePopup();
        Assert.True(session.Host.RunUntil(() => session.Host.Scenes.FindFirst<CustomRatePopupUI>() is { Interactable: true }, 600));
        session.Host.RunUntil(() => false, 5);
        using var image = Screenshot.Capture(session.Host, "rate-popup.png");
        AssertCardIsOpaqueAndTheSceneDimmed(behind, image);
        var star = Color.FromHex("#FF9F43");
        var starPixels = 0;
        for (var y = image.Height / 3; y < image.Height * 2 / 3; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                starPixels += Screenshot.IsNear(image[x, y], star, 30) ? 1 : 0;
            }
        }

        Assert.True(starPixels > 100, $"Only {starPixels} star-coloured pixels in the middle of the window.");
    }

    /// <summary>
    /// The card's empty band between the stars and the buttons lies over the bright backdrop: every pixel of it is
    /// the card's own colour. Beside the card, the backdrop shows at about 60 % of its brightness.
    /// </summary>
    private static void AssertCardIsOpaqueAndTheSceneDimmed(Screenshot behind, Screenshot image)
    {
        // At 540×960 a reference unit is half a pixel: the card spans 640 units about the middle, its stars end
        // 368 units below its top and its buttons start 168 units above its bottom.
        var (top, bottom) = ((image.Height / 2) - 160 + 184 + 4, (image.Height / 2) + 160 - 84 - 4);
        var (left, right) = (32 + 24, image.Width - 32 - 24);
        var card = Palette.Card;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                Assert.True(Screenshot.IsNear(image[x, y], card, 3), $"pixel ({x}, {y}) is {image[x, y]}, not the opaque card's {card}");
            }
        }

        var (dimmed, original) = (image[8, 8], behind[8, 8]);
        Assert.True(original.R > 200, $"the backdrop is {original.R},{original.G},{original.B}, not bright");
        Assert.True(Math.Abs(dimmed.R - (original.R * 0.6f)) <= 3f && Math.Abs(dimmed.B - (original.B * 0.6f)) <= 3f, $"behind the popup the scene is {dimmed.R},{dimmed.G},{dimmed.B}; without it, {original.R},{original.G},{original.B}");
    }
}
