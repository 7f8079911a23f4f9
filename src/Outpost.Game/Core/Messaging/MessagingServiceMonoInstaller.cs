using Outpost.Engine.Composition;

namespace Outpost.Game.Core.Messaging;

/// <summary>The bus's bindings as a scene-object installer.</summary>
public sealed class MessagingServiceMonoInstaller : MonoInstaller
{
    public override void InstallBindings() => MessagingServiceInstaller.Install(Container);
}
