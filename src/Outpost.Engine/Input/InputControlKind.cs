namespace Outpost.Engine.Input;

public enum InputControlKind
{
    /// <summary>0 when up, 1 when down.</summary>
    Button,

    /// <summary>A value that holds between frames, such as a position.</summary>
    Vector2,

    /// <summary>Movement during the last sampled frame; every non-zero sample is news, even when equal to the last.</summary>
    Delta,
}
