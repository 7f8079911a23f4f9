using Outpost.Engine.Composition;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;

namespace Outpost.Game.Core.Input;

/// <summary>
/// Binds the touch-input services, each single and created at start-up except the swipe classifier: the basic
/// service first, because the drag and swipe services subscribe to it when they are built.
/// </summary>
public sealed class InputInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        // The services read the engine's input system; it is made here, over the host's devices, unless the
        // program already made one.
        if (!Container.HasBinding<InputSystem>())
        {
            Container.BindInstance(InputSystemDriver.Install(Container.Resolve<GameHost>()).System).AsSingle();
        }

        if (!Container.HasBinding<IScreenSize>())
        {
            Container.Bind<IScreenSize>().To<RenderScreenSize>().AsSingle();
        }

        Container.Bind<IInputBasicService, IDisposable>().To<InputBasicService>().AsSingle().NonLazy();
        Container.Bind<IInputDragService, Engine.Injection.ITickable>().To<InputDragService>().AsSingle().NonLazy();
        Container.Bind<ISwipeDirectionsService>().To<Swipe4DirectionsService>().AsSingle();
        Container.Bind<IInputSwipeService, IDisposable>().To<InputSwipeService>().AsSingle().NonLazy();
        Container.BindInterfacesTo<InputZoomService>().AsSingle().NonLazy();
    }
}
