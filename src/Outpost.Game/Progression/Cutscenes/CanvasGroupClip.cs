using Outpost.Engine.Timeline;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>A clip of a canvas-group track. Its clips blend only; each playable gets its own copy of the template.</summary>
public sealed class CanvasGroupClip : TimelineClip
{
    /// <summary>The timeline's capability value for clips that blend and nothing else.</summary>
    public const int ClipCaps = 16;

    /// <summary>The values each playable of the clip starts from.</summary>
    public CanvasGroupBehaviour template = new();

    public CanvasGroupBehaviour CreatePlayable() => template.Clone();
}
