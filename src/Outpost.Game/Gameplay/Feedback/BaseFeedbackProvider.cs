using Outpost.Engine.Scenes;

namespace Outpost.Game.Gameplay.Feedback;

/// <summary>An effect a scene piece plays on a moment of the game, such as a sub-facility's upgrade.</summary>
public abstract class BaseFeedbackProvider : Component
{
    public abstract void Trigger();
}
