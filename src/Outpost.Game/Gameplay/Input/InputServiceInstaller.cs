/*
 * Publishes the InputService component that the scene supplies as the container's single
 * IInputService, and stops the install with an exception when none was set.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Input;

/// <summary>Binds the scene's input service, one shared instance.</summary>
public sealed class InputServiceInstaller : MonoInstaller
{
    public InputService? InputService { get; set; }

    public override void InstallBindings() =>
        Container.Bind<IInputService>().FromInstance(InputService ?? throw new InvalidOperationException($"{nameof(InputServiceInstaller)} has no {nameof(Input.InputService)}: the scene must set it.")).AsSingle();
}
