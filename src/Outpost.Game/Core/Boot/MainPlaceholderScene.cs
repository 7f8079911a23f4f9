using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Boot;

/// <summary>The main scene until the gameplay composition arrives: a caption and a readout of the saves folder.</summary>
public sealed class MainPlaceholderScene : ISceneBuilder
{
    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.CreateObject("Placeholder").AddComponent<SavesFolderReadout>();
    }
}
