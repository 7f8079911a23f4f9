using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Composition;

/// <summary>
/// Marks a scene as composed by the container: the installers listed here run, in order, in the scene's own
/// context, a child of the project context. A scene without one is still injected from the project context.
/// </summary>
public sealed class SceneContext : Component
{
    /// <summary>The scene's installers in running order: installer components and data-asset installers.</summary>
    public List<IInstaller> Installers { get; } = [];
}
