using Outpost.Engine.Injection;

namespace Outpost.Game.Core.Messaging;

/// <summary>
/// Binds the bus and its two awaiters, each single and eager. The bus is bound only under
/// <see cref="IMessagingService"/>, so its context does not dispose it.
/// </summary>
public sealed class MessagingServiceInstaller : Installer<MessagingServiceInstaller>
{
    public override void InstallBindings()
    {
        Container.Bind<IMessagingService>().To<MessagingService>().AsSingle().NonLazy();
        Container.Bind<IThreadBlockMessageAwaiter>().To<ThreadBlockMessageAwaiter>().AsSingle().NonLazy();
        Container.Bind<IWaitUntilMessageAwaiter>().To<WaitUntilMessageAwaiter>().AsSingle().NonLazy();
    }
}
