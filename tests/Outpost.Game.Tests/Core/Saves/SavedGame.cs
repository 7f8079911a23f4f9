/*
 * Gives the save tests one way to start the game and one text that sums up the outcome. It starts
 * the scene, restores or fills the wallet, loads the remaining records through the save service,
 * and joins the results into lines. Callers compare two such texts for equality, so whatever goes
 * into them must come out the same for the same data. The scene is left running for the caller to
 * step or stop.
 */
using System.Globalization;
using Outpost.Engine.Storage;
using Outpost.Game.Core.AdaptivePerformance;
using Outpost.Game.Core.Haptics;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Monetization;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.Rooms.Village;
using Outpost.PlatformSdks.Haptics;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>The game started over whatever its data folder holds, with every record loaded by its owner.</summary>
internal static class SavedGame
{
    // Starts the game as a player would and describes every record it ended up with. The wallet step is the one the
    // gameplay entry point takes: restore a readable record, else fill from the starting configuration.
    public static string StartAndDescribe(OutpostScene scene)
    {
        scene.Start();
        var saves = scene.Resolve<ISaveService>();
        var wallet = scene.Resolve<IWallet>();
        // Decides by whether a save can be restored, not by whether a file exists, so a damaged
        // wallet takes the same branch as a missing one.
        if (wallet.HasSave())
        {
            wallet.RestoreFromSave();
        }
        else
        {
            wallet.Init(new Dictionary<string, int>());
        }

        // A plugin of its own receives the saved setting: the service is initialized for that
        // effect alone, and the plugin's Enabled is what the description reports.
        var haptics = new HapticsPlugin();
        new TapticService(saves, haptics).Initialize();
        var monetization = saves.Load<MonetizationSaveData>("monetization");
        var quality = saves.Load<AdaptivePerformanceSaveData>("adaptive_performance");
        // Opens the preferences file in the scene's folder separately. Writing a value and saving
        // shows that the store still works after damage, and the last line of the description
        // reads that value back.
        var preferences = new Engine.Storage.Preferences(new DataFolder(scene.Folder.Path));
        preferences.SetInt("started", 1);
        preferences.Save();
        var village = scene.Resolve<IVillage>();
        // One record to a line, so a failed comparison points at the record that differs. The
        // wallet is sorted by ordinal key because dictionary order is not a promise, and the time
        // is formatted without regard to the machine's culture.
        return string.Join(
            "\n",
            "rooms " + string.Join(",", village.Rooms.Select(r => $"{r.InstanceId}:{r.CurrentLevel}:{r.RoomData.RoomState}")),
            "workers " + village.Workers.Count,
            "upgrades " + scene.Resolve<IUpgradeService>().GetSaveData().Count,
            "wallet " + string.Join(",", wallet.GetResourcesState().OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}")),
            "time " + scene.Resolve<ITimeModel>().CurrentTimeInSeconds.ToString(CultureInfo.InvariantCulture),
            "heat " + scene.Resolve<IHeatService>().HeatLevel.Value,
            "haptic " + haptics.Enabled,
            "feature " + saves.Load<FeatureSaveData>("feature").FeatureState.Count,
            "quest " + saves.Load<QuestProgressionData>(QuestProgressionData.SaveKey).CurrentQuestIndex,
            $"monetization {monetization.TotalInterstitialAdsWatched} {monetization.TotalRewardedAdsWatched} {monetization.GetDaysSinceInstall()}",
            $"quality {quality.AutoQualitySettings} {quality.QualitySettings}",
            "preferences " + preferences.GetInt("started"));
    }
}
