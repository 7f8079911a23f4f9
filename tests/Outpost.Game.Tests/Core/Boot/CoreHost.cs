/*
 * Sets up one run in its constructor and takes it down in Dispose. Boot loads the boot scene and
 * steps the host until that load ends; moving on to Main is left to the caller, who runs further
 * frames. The data folder belongs to the caller and is not deleted here, so a second run over the
 * same path finds what the first one saved.
 */
using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.RatePopup;
using Area = Outpost.Game.Core.SafeArea.SafeArea;

namespace Outpost.Game.Tests.Core.Boot;

/// <summary>
/// One run of the program, headless: a host on the manual clock, the platform pieces over a data folder, the
/// application core in the project context and the core scenes registered.
/// </summary>
internal sealed class CoreHost : IDisposable
{
    private readonly TempFolder _temp = new();

    public CoreHost(string dataFolder)
    {
        DataFolder = new DataFolder(dataFolder);
        Preferences = new Preferences(DataFolder);
        // No kinds are registered and nothing is written to the folder, so the core has to start
        // without any content.
        Catalogue = new ContentCatalogue(_temp.Path, new ContentTypeRegistry());
        Host = new GameHost(new GameHostOptions { Clock = Clock });
        // PlatformInstaller reads the data folder, preferences and catalogue from this object, so
        // they have to be assigned before the installation.
        Composition = EngineComposition.Install(Host, [new PlatformInstaller(this), new ApplicationCoreInstaller()]);
        CoreScenes.Register(Host.Scenes);
    }

    public ManualClock Clock { get; } = new();

    public GameHost Host { get; }

    public EngineComposition Composition { get; }

    public DataFolder DataFolder { get; }

    public Preferences Preferences { get; }

    public ContentCatalogue Catalogue { get; }

    public DiContainer Project => Composition.Project.Container;

    public void Boot()
    {
        var operation = Host.Scenes.LoadSceneAsync(BootScene.Key);
        Assert.True(Host.RunUntil(() => operation.IsDone, 10, 0.016));
        Assert.True(operation.Succeeded, operation.Error?.ToString());
    }

    public void Dispose()
    {
        Composition.Dispose();
        Host.Dispose();
        Catalogue.Dispose();
        // The three resets clear state held in statics, which would otherwise leak into the next
        // run in the same process.
        TweenRunner.ResetCurrent();
        RatePopupController.Reset();
        Area.Reset();
        _temp.Dispose();
    }

    private sealed class PlatformInstaller(CoreHost run) : Installer
    {
        public override void InstallBindings()
        {
            Container.BindInstance(run.DataFolder).AsSingle();
            Container.Bind<IPreferences>().FromInstance(run.Preferences).AsSingle();
            Container.BindInstance(run.Catalogue).AsSingle();
        }
    }
}
