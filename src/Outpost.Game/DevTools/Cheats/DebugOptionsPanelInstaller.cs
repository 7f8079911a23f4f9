using Outpost.Engine.Composition;

namespace Outpost.Game.DevTools.Cheats;

/// <summary>Binds the debug options panel, one shared instance.</summary>
public sealed class DebugOptionsPanelInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.BindInstance(new DebugOptionsPanel()).AsSingle();
}
