using Outpost.Engine.Composition;
using Outpost.PlatformSdks.Haptics;

namespace Outpost.Game.Core.Haptics;

/// <summary>Binds the haptics service single, created on first use, over one shared plug-in.</summary>
public sealed class HapticInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        if (!Container.HasBinding<HapticsPlugin>())
        {
            Container.Bind<HapticsPlugin>().AsSingle();
        }

        Container.Bind<IHapticService>().To<TapticService>().AsSingle();
    }
}
