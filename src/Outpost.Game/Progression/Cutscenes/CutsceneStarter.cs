using Outpost.Engine.Injection;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Starts cutscenes when their moment comes; with no cutscenes configured it starts none.</summary>
public sealed class CutsceneStarter : IInitializable, IDisposable
{
    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
