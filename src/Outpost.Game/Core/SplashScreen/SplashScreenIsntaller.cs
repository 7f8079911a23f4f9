using Outpost.Engine.Composition;

namespace Outpost.Game.Core.SplashScreen;

/// <summary>Binds <see cref="ISplashScreenService"/> to the splash component set on this installer.</summary>
public sealed class SplashScreenIsntaller : MonoInstaller
{
    public SplashScreenService? SplashScreen { get; set; }

    public override void InstallBindings() =>
        Container.Bind<ISplashScreenService>().FromInstance(SplashScreen ?? throw new InvalidOperationException("SplashScreenIsntaller needs its splash screen.")).AsSingle();
}
