using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.OfflineIncome.Views;

namespace Outpost.Game.Gameplay.OfflineIncome;

/// <summary>Registers the offline-income offer's layout as the template its screen is made from, unless one is registered.</summary>
public sealed class OfflineIncomeViewInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        var templates = Container.Resolve<TemplateLibrary>();
        if (!templates.IsRegistered(nameof(OfflineIncomeView)))
        {
            templates.Register(nameof(OfflineIncomeView), new OfflineIncomeViewTemplate());
        }
    }
}
