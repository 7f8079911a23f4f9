namespace Outpost.Engine.Animation;

/// <summary>
/// A component that hears the animation events of the animator on its object, by method name ("Land", "LidOpen",
/// "DropItem", "AnimationOver" and so on). Names it does not know are its to ignore.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string methodName);
}
