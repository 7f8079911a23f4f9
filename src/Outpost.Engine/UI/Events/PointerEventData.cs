using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI.Events;

/// <summary>
/// The pointer as the handlers see it. One instance per UI system is reused for every event, so handlers copy what
/// they keep. Positions are screen pixels.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The graphic the pointer is over (the ray cast's hit), or null.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that received the pointer-down, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag went to another object than the press, so that releasing does not click.</summary>
    public bool EligibleForClick { get; internal set; }
}
