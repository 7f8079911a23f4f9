/*
 * Boots the application core headless through CoreHost and follows it from the boot scene into
 * Main. Boot returns when the boot scene has loaded; the tests then run frames until Main is the
 * active scene. They check what has to outlast that change, such as the project's services,
 * running delays and the tick object, and what has to outlast a whole run, namely the records on
 * disk. The saves lie in _data, which belongs to the test, so two hosts can share them.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.AdaptivePerformance;
using Outpost.Game.Core.AppStatus;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.Delays;
using Outpost.Game.Core.Haptics;
using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Core.SplashScreen;
using Outpost.Game.Core.Ticking;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.Boot;

/// <summary>
/// Disposing a CoreHost resets static state, so these tests must not run at the same time as others
/// that use it; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BootCompositionTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Booting_loads_main_in_place_of_boot_and_main_resolves_the_core_from_the_project_context()
    {
        using var run = new CoreHost(_data.Path);

        run.Boot();
        Assert.Equal("Boot", run.Host.Scenes.ActiveScene?.Key);
        Assert.True(run.Host.RunUntil(() => run.Host.Scenes.ActiveScene?.Key == "Main", 20, 0.016));

        Assert.Equal(["Main"], run.Host.Scenes.LoadedScenes.Select(scene => scene.Key));
        // The boot scene's context has to go with its scene, so whatever Main still needs has to
        // come from the project context.
        Assert.Null(run.Composition.GetSceneContext("Boot"));
        var main = run.Composition.GetSceneContext("Main")!.Container;
        // Being the same instance shows that Main gets the project's service and not a second one
        // of its own.
        Assert.Same(run.Project.Resolve<ISaveService>(), main.Resolve<ISaveService>());
        Assert.NotNull(main.Resolve<IMessagingService>());
        Assert.NotNull(main.Resolve<IHapticService>());
        Assert.NotNull(main.Resolve<IAppStatusService>());
        Assert.NotNull(main.Resolve<IAdaptivePerformanceService>());
        var splash = (SplashScreenService)main.Resolve<ISplashScreenService>();
        splash.ShowScreen(force: true);
        Assert.True(splash.IsShown);
        splash.HideScreen(force: true);
        Assert.False(splash.IsShown);
        // The search includes inactive objects, so a hidden duplicate would be found as well.
        Assert.Single(run.Host.Scenes.FindAll<SplashScreenService>(includeInactive: true));
        var readout = run.Host.Scenes.FindFirst<SavesFolderReadout>()!;
        Assert.Contains(_data.SavesPath, readout.SavesLine, StringComparison.Ordinal);
    }

    [Fact]
    public void The_delay_clean_up_started_during_boot_keeps_running_after_the_boot_scene_has_unloaded()
    {
        using var run = new CoreHost(_data.Path);
        var delays = (DelayService)run.Project.Resolve<IDelayService>();
        var ticks = 0;
        run.Project.Resolve<IMessagingService>().Subscribe<TickData>(_ => ticks++, SubscriptionType.Permanent);
        // The clean-up is started before the boot scene loads, so it has to survive that scene's
        // removal.
        delays.Initialize();

        run.Boot();
        Assert.True(run.Host.RunUntil(() => run.Host.Scenes.ActiveScene?.Key == "Main", 20, 0.016));
        var fired = false;
        delays.Do<AfterRealTime>(0.1f, () => fired = true, null);
        // Twenty steps of 0.1 s give 2 s, ample for the 0.1 s delay to fire and for the clean-up
        // to remove it, which the count of 0 confirms.
        run.Host.Step(20, 0.1);

        Assert.True(fired);
        Assert.Equal(0, delays.Count);
        Assert.True(ticks > 20);
    }

    [Fact]
    public void A_record_saved_in_one_run_is_read_back_by_the_next()
    {
        // The first run is disposed before the second starts, so the setting can only travel
        // through the file.
        using (var first = new CoreHost(_data.Path))
        {
            first.Boot();
            first.Project.Resolve<IHapticService>().Enable(false);
        }

        using var second = new CoreHost(_data.Path);
        second.Boot();
        var haptics = second.Project.Resolve<IHapticService>();
        // Haptics start enabled; the stored false is applied only by Initialize.
        Assert.True(haptics.Enabled);

        haptics.Initialize();

        Assert.False(haptics.Enabled);
        Assert.True(File.Exists(_data.SaveFile("haptic")));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random")]
    public void A_corrupt_wallet_is_moved_aside_with_a_log_line_and_the_game_still_starts(string damage)
    {
        Directory.CreateDirectory(_data.SavesPath);
        // The truncated case breaks off inside a property name, so it begins as valid JSON; the
        // random case is not text at all.
        var bytes = damage == "truncated"
            ? "{\"Resources\":[{\"ResourceId\":\"wood\",\"Amo"u8.ToArray()
            : RandomBytes(512);
        File.WriteAllBytes(_data.SaveFile("wallet"), bytes);
        using var capture = Log.Capture();
        using var run = new CoreHost(_data.Path);

        run.Boot();
        Assert.True(run.Host.RunUntil(() => run.Host.Scenes.ActiveScene?.Key == "Main", 20, 0.016));
        var wallet = new WalletSaveService(run.Project.Resolve<ISaveService>());

        Assert.False(wallet.HasSave());
        Assert.False(File.Exists(_data.SaveFile("wallet")));
        // The damaged bytes have to survive unchanged under the file's full name with ".corrupt"
        // added, while the old name becomes free for a new save.
        Assert.Equal(bytes, File.ReadAllBytes(_data.SaveFile("wallet") + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, "wallet"));
        Assert.NotNull(run.Host.Scenes.FindFirst<SavesFolderReadout>());
    }

    [Fact]
    public void The_core_lives_on_one_persistent_object_that_survives_the_scene_change()
    {
        using var run = new CoreHost(_data.Path);
        run.Boot();
        Assert.True(run.Host.RunUntil(() => run.Host.Scenes.ActiveScene?.Key == "Main", 20, 0.016));

        var tick = (TickService)run.Project.Resolve<ITickService>();
        Assert.True(tick.GameObject.Scene.IsPersistent);
        Assert.Equal(ApplicationCoreInstaller.ObjectName, tick.GameObject.Name);
        run.Host.Step(10, 0.1);
        // Ten steps of 0.1 s add 1 s; the lower bound of 0.9 leaves room for rounding.
        Assert.True(tick.Time > 0.9f);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
