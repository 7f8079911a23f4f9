namespace Outpost.Engine.Input;

/// <summary>How an action turns the state of its controls into phases.</summary>
public enum InputActionType
{
    /// <summary>Starts when a control leaves its resting value, performs on every change, cancels on return to rest.</summary>
    Value,

    /// <summary>Starts and performs when pressed, cancels when released.</summary>
    Button,

    /// <summary>Performs on every change of a control, with no start and no cancel of its own.</summary>
    PassThrough,
}
