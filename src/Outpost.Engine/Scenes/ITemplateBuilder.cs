namespace Outpost.Engine.Scenes;

/// <summary>
/// Builds one fresh copy of a template (the engine's prefab): adds components and children to the given root.
/// Nothing in the tree is awake while it runs.
/// </summary>
public interface ITemplateBuilder
{
    void Build(GameObject root);
}
