using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Randomization;

/// <summary>
/// Binds the scene's random service, seeded from the scene's data (0 takes a seed from the clock), unless one is
/// bound already (a test's scripted source).
/// </summary>
public sealed class RandomServiceInstaller : MonoInstaller
{
    /// <summary>The seed the scene sets; the same non-zero seed repeats the same draws.</summary>
    public int Seed { get; set; }

    public override void InstallBindings()
    {
        if (!Container.HasBinding<IRandomService>())
        {
            Container.Bind<IRandomService>().FromInstance(new RandomService(Seed)).AsSingle();
        }
    }
}
