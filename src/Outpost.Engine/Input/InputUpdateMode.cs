namespace Outpost.Engine.Input;

/// <summary>When action phases and finger events are delivered.</summary>
public enum InputUpdateMode
{
    /// <summary>Once per rendered frame, in <see cref="InputSystem.Update"/>.</summary>
    ProcessEventsInDynamicUpdate,

    /// <summary>
    /// In the first fixed step after the frame's input was sampled (<see cref="InputSystem.FixedUpdate"/>). A frame with no
    /// fixed step hands its input to the next sample, so nothing is lost.
    /// </summary>
    ProcessEventsInFixedUpdate,
}
