using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Freeze;

/// <summary>The base of the scene's changeable materials. The spelling is the scenes'; keep it.</summary>
public abstract class ChangableMaterial : Component, IChangeMaterial
{
    public abstract void Change(float t);
}
