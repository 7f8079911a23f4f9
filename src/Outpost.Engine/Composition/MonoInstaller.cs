using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Composition;

/// <summary>
/// An installer that lives on a scene object: the scene builder adds it and lists it on the scene's
/// <see cref="SceneContext"/>, sets its fields, and the scene's context runs it while the scene is composed.
/// </summary>
public abstract class MonoInstaller : Component, IInstaller
{
    private DiContainer? _container;

    /// <summary>The container of the context that runs this installer.</summary>
    protected DiContainer Container => _container ?? throw new InvalidOperationException($"{GetType().Name} has not been given a container yet.");

    [Inject]
    public void Construct(DiContainer container) => _container = container;

    public abstract void InstallBindings();
}
