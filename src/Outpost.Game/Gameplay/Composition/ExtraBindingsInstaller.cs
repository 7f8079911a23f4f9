using Outpost.Engine.Composition;
using Outpost.Engine.Injection;

namespace Outpost.Game.Gameplay.Composition;

/// <summary>Runs bindings handed to the scene from outside, such as a test's scripted services; none by default.</summary>
public sealed class ExtraBindingsInstaller : MonoInstaller
{
    private Action<DiContainer>? _bind;

    public ExtraBindingsInstaller With(Action<DiContainer>? bind)
    {
        _bind = bind;
        return this;
    }

    public override void InstallBindings() => _bind?.Invoke(Container);
}
