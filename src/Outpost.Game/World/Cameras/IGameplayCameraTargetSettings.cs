using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Cameras;

/// <summary>The object whose bounds the gameplay camera keeps its view inside.</summary>
public interface IGameplayCameraTargetSettings
{
    void SetTargetObject(GameObject? target);

    GameObject? TargetObject { get; }

    Transform? TargetTransform { get; }

    Bounds Bounds { get; }
}
