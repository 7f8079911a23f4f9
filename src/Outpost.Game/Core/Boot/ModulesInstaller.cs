using Outpost.Engine.Composition;

namespace Outpost.Game.Core.Boot;

/// <summary>
/// Composes module installers in list order: each is injected, then run. An installer that throws stops the walk
/// and its error goes to the context.
/// </summary>
public sealed class ModulesInstaller : MonoInstaller
{
    public List<MonoInstaller> ModuleInstallers { get; } = [];

    public override void InstallBindings()
    {
        foreach (var installer in ModuleInstallers)
        {
            Container.Inject(installer);
            installer.InstallBindings();
        }
    }
}
