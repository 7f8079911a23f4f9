namespace Outpost.Engine.Scenes;

/// <summary>Called on a freshly built template tree before any of its components is awake.</summary>
public interface IObjectInjector
{
    void Inject(GameObject root);
}
