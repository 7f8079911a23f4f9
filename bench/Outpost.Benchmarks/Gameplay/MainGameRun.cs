using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Game;
using Outpost.Game.Core.Boot;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.UI;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The main scene over the shipped content and the real application core, headless on the manual clock (the null
/// backend draws nothing, but every canvas, text and tween is laid out and run), with the tween and UI systems
/// installed as the program installs them and its saves in a temporary folder: what the whole-game benchmarks measure
/// frames of. <see cref="Start"/> returns once the main game state is current.
/// </summary>
internal sealed class MainGameRun : IDisposable
{
    public const double FrameSeconds = 1d / 60d;

    private readonly TempFolder _folder;
    private readonly EngineComposition _composition;
    private readonly ContentCatalogue _catalogue;

    private MainGameRun(string contentRoot, Action<string>? prepareFolder, string? dataParent)
    {
        _folder = dataParent is null ? new TempFolder() : new TempFolder(dataParent);
        Host = new GameHost(new GameHostOptions { Clock = new ManualClock() });

        // Game code the set-ups call between frames then resumes its awaits in the host's frames, on this thread, as
        // it does in the game; without it they resume on pool threads beside the frames.
        SynchronizationContext.SetSynchronizationContext(Host.MainThread);
        var kinds = new ContentTypeRegistry();
        GameContentKinds.Register(kinds);
        _catalogue = new ContentCatalogue(contentRoot, kinds, Host.Render, Host.Audio);
        var tweens = TweenSystem.Install(Host);
        UiSystem.Install(Host, _catalogue, GameUiAssets.Keys);
        // A game past its first start: the intro cutscene would cover the village being measured.
        IntroCutsceneRecord.MarkSeen(_folder.Path);
        prepareFolder?.Invoke(_folder.Path);
        var data = new DataFolder(_folder.Path);
        _composition = EngineComposition.Install(Host, [new Platform(data, new Preferences(data), _catalogue, tweens.Runner), new ApplicationCoreInstaller()]);
        Host.Scenes.RegisterScene(MainScene.Key, new MainScene(_catalogue));
    }

    public GameHost Host { get; }

    /// <summary>The main scene's container.</summary>
    public DiContainer Scene => _composition.GetSceneContext(MainScene.Key)?.Container ?? throw new InvalidOperationException("The main scene is not composed.");

    /// <summary>
    /// Starts the game over <paramref name="contentRoot"/> (the shipped content when null), after
    /// <paramref name="prepareFolder"/> has written what the data folder should hold at start; the data folder is a
    /// fresh one under <paramref name="dataParent"/>, or under the system's temporary folder.
    /// </summary>
    public static MainGameRun Start(string? contentRoot = null, Action<string>? prepareFolder = null, string? dataParent = null)
    {
        var run = new MainGameRun(contentRoot ?? RepositoryContent.Root, prepareFolder, dataParent);
        _ = run.Host.Scenes.LoadSceneAsync(MainScene.Key);
        if (!run.Host.StepUntil(() => run._composition.GetSceneContext(MainScene.Key)?.Container.Resolve<GameplayStateMachine>().CurrentState is GameState, frameSeconds: FrameSeconds))
        {
            throw new InvalidOperationException("The main game was not entered.");
        }

        return run;
    }

    public void Step() => Host.Step(1, FrameSeconds);

    public void Dispose()
    {
        _composition.Dispose();
        Host.Dispose();
        _catalogue.Dispose();
        TweenRunner.ResetCurrent();
        _folder.Dispose();
    }

    private sealed class Platform(DataFolder data, IPreferences preferences, ContentCatalogue catalogue, TweenRunner tweens) : Installer
    {
        public override void InstallBindings()
        {
            Container.BindInstance(data).AsSingle();
            Container.Bind<IPreferences>().FromInstance(preferences).AsSingle();
            Container.BindInstance(catalogue).AsSingle();
            Container.BindInstance(tweens).AsSingle();
        }
    }
}
