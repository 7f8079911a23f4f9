using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Rooms.Village;

namespace Outpost.Desktop.Tests;

/// <summary>The program's real start-up of a data folder on the manual clock, restarted on the same folder.</summary>
[Collection(ProgramCollection.Name)]
public sealed class GameplayStartupTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose()
    {
        RatePopupController.Reset();
        _temp.Dispose();
    }

    [Fact]
    public void A_fresh_folder_starts_in_the_main_game_over_the_outpost_and_a_restart_restores_it()
    {
        using var capture = Log.Capture();
        Dictionary<string, int> wallet;
        string installDate;
        using (var first = StartToGameState())
        {
            var scene = SceneOf(first);
            Assert.Equal(11, scene.Resolve<IVillage>().Rooms.Count);
            wallet = scene.Resolve<IWallet>().GetResourcesState();
            Assert.NotEmpty(wallet);
            // Every starting resource is paid, and nothing else is in the wallet: each entry gets a top-bar counter.
            var starting = scene.Resolve<IWalletConfig>().StartingResources;
            Assert.NotEmpty(starting);
            Assert.All(starting, s => Assert.True(wallet[s.Resource!.Id] > 0));
            Assert.All(wallet.Values, amount => Assert.True(amount > 0));
            installDate = File.ReadAllText(SaveFile(first, MonetizationKey));
            Assert.Contains("\"_id\":\"", installDate, StringComparison.Ordinal);
            Assert.Equal(11, scene.Resolve<ITimeModel>().CurrentHour);
            scene.Resolve<IWallet>().Add("wood", 5);
            wallet = scene.Resolve<IWallet>().GetResourcesState();
        }

        using (var second = StartToGameState())
        {
            var scene = SceneOf(second);
            Assert.Equal(wallet, scene.Resolve<IWallet>().GetResourcesState());
            Assert.Equal(installDate, File.ReadAllText(SaveFile(second, MonetizationKey)));
        }

        // A player's first start and restart are quiet: a warning here is noise or a fault, and either hides the next
        // real one in the log.
        Assert.DoesNotContain(capture.Entries, StartupWarnings.IsUnexpected);
    }

    [Fact]
    public void A_first_start_plays_the_intro_over_a_walking_village_without_a_warning()
    {
        using var capture = Log.Capture();
        using var session = StartToGameState();
        var scene = SceneOf(session);
        var saves = scene.Resolve<ICutscenesSaveService>();

        // The intro hides the village while its residents go on with their day; its pauses continue by themselves.
        Assert.True(session.Host.StepUntil(saves.HasSeenIntroCutscene, maxFrames: 60 * 40, frameSeconds: session.Host.FrameInterval));
        session.Host.Step(300, session.Host.FrameInterval);

        Assert.DoesNotContain(capture.Entries, StartupWarnings.IsUnexpected);
    }

    private const string MonetizationKey = "monetization";

    // The file once what the session saved so far has left its background writer.
    private string SaveFile(GameSession session, string key)
    {
        ((SaveToFile)session.Container.Resolve<ISaveService>()).WaitForSaves();
        return Path.Combine(_temp.Path, "saves", key + ".json");
    }

    private GameSession StartToGameState()
    {
        var session = GameSession.Start(new ProgramOptions { Headless = true, DataDir = _temp.Path }, new DataFolder(_temp.Path));
        Assert.True(session.LoadScene(BootScene.Key));
        // Saves are read on pool threads: under load they may need more frames than a quiet machine does.
        Assert.True(session.Host.StepUntil(() => session.GetSceneContainer(BootInitializer.MainSceneKey)?.Resolve<GameplayStateMachine>().CurrentState is GameState, frameSeconds: session.Host.FrameInterval));
        return session;
    }

    private static DiContainer SceneOf(GameSession session) => session.GetSceneContainer(BootInitializer.MainSceneKey)!;
}
