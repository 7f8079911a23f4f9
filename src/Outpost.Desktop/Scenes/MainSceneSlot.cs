using Outpost.Engine.Scenes;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// The main scene the boot flow loads, as a slot: the game's own by default, or a variant of it that a scene started
/// from the command line puts in before the boot flow reaches it.
/// </summary>
internal sealed class MainSceneSlot(ISceneBuilder main) : ISceneBuilder
{
    public ISceneBuilder Current { get; set; } = main;

    public void Build(Scene scene) => Current.Build(scene);
}
