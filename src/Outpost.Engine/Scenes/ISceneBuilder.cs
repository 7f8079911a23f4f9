namespace Outpost.Engine.Scenes;

/// <summary>
/// Builds a scene's content in code: creates its objects and components. Runs before anything in the scene is
/// awake, so it only sets fields; behaviour starts once the composer has run.
/// </summary>
public interface ISceneBuilder
{
    void Build(Scene scene);
}
