using Outpost.Engine.Scenes;

namespace Outpost.Game.Gameplay.Feedbacks;

/// <summary>A short visual effect that a view plays without knowing which one it is; <see cref="Trigger"/> returns at once.</summary>
public abstract class BaseFeedbackProvider : Component
{
    public abstract void Trigger();
}
