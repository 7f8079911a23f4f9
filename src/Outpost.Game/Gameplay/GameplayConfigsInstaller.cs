using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay;

/// <summary>The gameplay configurations' installer; the configurations are bound by their content installers, so it binds nothing.</summary>
public sealed class GameplayConfigsInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
    }
}
