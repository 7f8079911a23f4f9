using Outpost.Desktop.Scenes;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.UI.Screens;

namespace Outpost.Desktop.Tests;

/// <summary>The screens showcase scenes started as the command line starts them, on the manual clock.</summary>
[Collection(ProgramCollection.Name)]
public sealed class ScreensSceneRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    // The showcase starts the publisher SDK as the game does: each run needs it fresh, as in a new process.
    public ScreensSceneRunTests() => ResetProcessState();

    public void Dispose()
    {
        ResetProcessState();
        _temp.Dispose();
    }

    internal static void ResetProcessState()
    {
        Game.Sdk.SdkStatics.ResetAll();
        Game.Ads.AdStatics.ResetAll();
        RatePopupController.Reset();
    }

    [Theory]
    [InlineData(ScreensShowcaseScene.Key, "BuildScreenView")]
    [InlineData(ScreensShowcaseScene.Key + "-heat", "HeatScreenView")]
    [InlineData(ScreensShowcaseScene.Key + "-stats", "RoomStatScreenView")]
    public void A_screens_scene_starts_as_the_game_does_and_opens_its_screen_without_a_warning(string scene, string screen)
    {
        using var capture = Log.Capture();
        using var session = GameSession.Start(new ProgramOptions { Headless = true, DataDir = _temp.Path }, DataFolder.Resolve(_temp.Path));
        Assert.True(session.LoadScene(scene));

        // The showcase waits for the game's sounds and analytics, then opens the screen and plays what leads to it.
        Assert.True(session.Host.StepUntil(() => session.GetSceneContainer(MainScene.Key)?.Resolve<IScreenService>().IsScreenVisible(screen) == true, frameSeconds: session.Host.FrameInterval));
        session.Host.RunUntil(() => false, 30);

        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }
}
