using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Village;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A mesh seen only while a scene is authored: it hides its own object as soon as it runs.</summary>
public sealed class EditorStencilMesh : Component
{
    protected override void OnEnable() => GameObject.SetActive(false);
}
