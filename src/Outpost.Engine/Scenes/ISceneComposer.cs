namespace Outpost.Engine.Scenes;

/// <summary>
/// Called by the scene manager after a scene's builder has created its objects and before any of them is awake or
/// enabled: the place to run the scene's installers and inject its components.
/// </summary>
public interface ISceneComposer
{
    void Compose(Scene scene);
}
