using Outpost.Engine.Composition;

namespace Outpost.Game.Core.SplashScreen;

/// <summary>
/// Binds <see cref="ISplashScreenService"/> to the splash component set on this installer. The name is spelt
/// "Isntaller" on purpose: it is the installer's established name, which the application core's composition and its
/// tests use; do not correct it.
/// </summary>
public sealed class SplashScreenIsntaller : MonoInstaller
{
    public SplashScreenService? SplashScreen { get; set; }

    public override void InstallBindings() =>
        Container.Bind<ISplashScreenService>().FromInstance(SplashScreen ?? throw new InvalidOperationException("SplashScreenIsntaller needs its splash screen.")).AsSingle();
}
