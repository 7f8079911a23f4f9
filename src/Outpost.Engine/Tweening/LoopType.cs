namespace Outpost.Engine.Tweening;

/// <summary>How a looping tween begins its next play.</summary>
public enum LoopType
{
    /// <summary>Every play runs from the start to the end.</summary>
    Restart = 0,

    /// <summary>Plays alternate: start to end, then end back to start.</summary>
    Yoyo,
}
