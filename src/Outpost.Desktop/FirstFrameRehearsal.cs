using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Icons;
using Outpost.Game.Core.Boot;

namespace Outpost.Desktop;

/// <summary>
/// Builds and runs the first frame once on a throwaway headless host: the host, its tween and UI systems and the
/// splash, drawn through the null backend. Code runs slowest the first time, while the runtime loads its types and
/// binds its precompiled methods; done on a worker while the window opens, that work is over when the main thread
/// builds the real first frame, which then costs little more than drawing it. The throwaway host loads no content
/// and writes nothing.
/// </summary>
internal static class FirstFrameRehearsal
{
    /// <summary>
    /// Rehearses the first frame; call it before the real one is built, since the tween system it installs becomes the
    /// current runner until it is done.
    /// </summary>
    public static void Run(IconRegistry icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        var tweens = TweenRunner.Current;
        try
        {
            using var host = new GameHost(new GameHostOptions { Clock = new ManualClock() });
            TweenSystem.Install(host);
            UiSystem.Install(host, UiFonts.BuiltIn, new SpriteLibrary(icons));
            ApplicationCoreInstaller.CreateSplashScreen(host.Scenes).ShowScreen(force: true);
            host.RunFrame();
        }
        catch (Exception exception)
        {
            // Only the time it would have saved is lost; the real first frame meets the same fault and reports it.
            Log.Warning($"Rehearsing the first frame failed: {exception.Message}");
        }
        finally
        {
            TweenRunner.Current = tweens;
        }
    }
}
