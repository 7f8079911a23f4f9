using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Village;

/// <summary>A mesh seen only while a scene is authored: it hides its own object as soon as it runs.</summary>
public sealed class EditorStencilMesh : Component
{
    protected override void OnEnable() => GameObject.SetActive(false);
}
