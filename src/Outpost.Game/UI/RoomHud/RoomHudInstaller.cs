/*
 * Registers the pop-up's template and binds the scene's pop-up service, each only if not already
 * present, so a repeated install keeps the earlier entries.
 */
using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.RoomHud;

/// <summary>Binds the scene's gain pop-up service and registers the pop-up's template.</summary>
public sealed class RoomHudInstaller : MonoInstaller
{
    public ResourceAnimGetService? Popups { get; set; }

    public override void InstallBindings()
    {
        var templates = Container.Resolve<TemplateLibrary>();
        if (!templates.IsRegistered(ResourceGainPopupTemplate.Key))
        {
            templates.Register(ResourceGainPopupTemplate.Key, new ResourceGainPopupTemplate());
        }

        // Without Popups the interface stays unbound here, which ResourceUIElement accepts because
        // it injects the service as optional.
        if (Popups is not null && !Container.HasBinding<IResourceAnimGetService>())
        {
            Container.Bind<IResourceAnimGetService>().FromInstance(Popups).AsSingle();
        }
    }
}
