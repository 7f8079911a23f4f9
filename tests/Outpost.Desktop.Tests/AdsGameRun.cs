using Newtonsoft.Json.Linq;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Storage;
using Outpost.Game.Ads.Service;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Core.Saves;
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;

namespace Outpost.Desktop.Tests;

/// <summary>
/// The whole program headless on the manual clock over a copy of the shipped content, with the start-up's consent
/// step ending without a form (the device is outside the EEA) and both simulated advertisement networks answering
/// at once and always filling unless a test scripts other answers. Each <see cref="Start"/> is a fresh run of the
/// program on the same data folder: the advertisement layer's per-process state is dropped first, as a new
/// process would have it.
/// </summary>
internal sealed class AdsGameRun : IDisposable
{
    private readonly TempFolder _content = new();
    private GameSession? _session;

    public AdsGameRun(string mediation = "AdmobMediation", IReadOnlyDictionary<string, string>? remoteValues = null)
    {
        RepositoryContent.CopyTo(_content.Path);
        EditData("sdk/consent_platform.json", data =>
        {
            data["Region"] = "OutsideEea";
            data["LatencySeconds"] = 0;
        });
        foreach (var network in new[] { "ads/mobile_ads_simulation.json", "ads/mediation_simulation.json" })
        {
            EditData(network, data =>
            {
                foreach (var key in new[] { "_initLatencySeconds", "_loadLatencySeconds", "_errorShare" })
                {
                    data[key] = 0;
                }

                foreach (var key in new[] { "_bannerFillRate", "_interstitialFillRate", "_rewardedFillRate", "_appOpenFillRate" })
                {
                    data[key] = 1;
                }
            });
        }

        EditData("ads/ad_manager_settings.json", data => data["_androidMediation"] = mediation);
        EditData("sdk/remote_config.json", data =>
        {
            var values = (JArray)data["Values"]!;
            foreach (var (key, value) in remoteValues ?? new Dictionary<string, string>())
            {
                values.Where(v => (string?)v["Key"] == key).ToList().ForEach(v => v.Remove());
                values.Add(new JObject { ["Key"] = key, ["Value"] = value });
            }
        });
    }

    public TempFolder Data { get; } = new();

    public GameSession Session => _session ?? throw new InvalidOperationException("Not started.");

    public GameHost Host => Session.Host;

    public DiContainer Scene => Session.GetSceneContainer(BootInitializer.MainSceneKey) ?? throw new InvalidOperationException("The main scene is not composed.");

    public IExitableState? State => Session.GetSceneContainer(BootInitializer.MainSceneKey)?.Resolve<GameplayStateMachine>().CurrentState;

    /// <summary>The file of a save record, once what the running game saved so far has left its background writer.</summary>
    public string SaveFile(string key)
    {
        if (_session?.Container.Resolve<ISaveService>() is SaveToFile saves)
        {
            saves.WaitForSaves();
        }

        return Path.Combine(Data.Path, "saves", key + ".json");
    }

    /// <summary>Starts the program from its boot scene and runs until a playing state is current and the ad step has run.</summary>
    /// <remarks><paramref name="beforeBoot"/> runs once the simulated networks exist, before anything asked them.</remarks>
    public void Start(Action? beforeBoot = null)
    {
        Stop();
        _session = GameSession.Start(new ProgramOptions { Headless = true, DataDir = Data.Path, ContentRoot = _content.Path }, new DataFolder(Data.Path));
        beforeBoot?.Invoke();
        Assert.True(Session.LoadScene(BootScene.Key));
        Assert.True(RunUntil(() => State is not (null or LoadingSceneApplicationState) && AdService.AdManager is not null), "The game did not reach a playing state with the advertisement layer started; it is in " + State);
    }

    /// <summary>
    /// A first start that fetches the remote values and stops: as on a phone, the values a start fetches are served
    /// from the next start's first frame, while the start that fetches them may already have read the old ones.
    /// </summary>
    public void StartOnceForRemoteValues()
    {
        Start();
        Assert.True(RunUntil(() => Game.Sdk.Firebase.FirebaseCore.IsRemoteConfigReady), "The remote values were not fetched.");
        Stop();
    }

    /// <summary>Runs frames of 0.1 s until <paramref name="done"/> holds; saves and network answers land on pool threads.</summary>
    public bool RunUntil(Func<bool> done) => Host.StepUntil(done, frameSeconds: 0.1);

    public void RunFor(double seconds) => Host.Step((int)Math.Ceiling(seconds / 0.1), 0.1);

    public void Stop()
    {
        _session?.Dispose();
        _session = null;
        ResetAdLayer();
        RatePopupController.Reset();
    }

    public void Dispose()
    {
        Stop();
        SystemInfo.ClearOverride();
        Data.Dispose();
        _content.Dispose();
    }

    private static void ResetAdLayer()
    {
        Game.Sdk.SdkStatics.ResetAll();
        Game.Ads.AdStatics.ResetAll();
    }

    private void EditData(string file, Action<JObject> edit)
    {
        var path = Path.Combine(_content.Path, file);
        var asset = JObject.Parse(File.ReadAllText(path));
        edit((JObject)asset["data"]!);
        File.WriteAllText(path, asset.ToString());
    }
}
