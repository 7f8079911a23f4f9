/*
 * Names an action's states; Canceled lasts only while its callbacks run.
 */
namespace Outpost.Engine.Input;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
