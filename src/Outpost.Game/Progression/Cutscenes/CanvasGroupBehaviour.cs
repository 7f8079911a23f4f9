namespace Outpost.Game.Progression.Cutscenes;

/// <summary>The alphas a canvas-group clip carries; the track's mix follows the clip weights only.</summary>
public sealed class CanvasGroupBehaviour
{
    /// <summary>The alpha at the clip's start.</summary>
    public float startAlpha;

    /// <summary>The alpha at the clip's end.</summary>
    public float endAlpha = 1f;

    public CanvasGroupBehaviour Clone() => new() { startAlpha = startAlpha, endAlpha = endAlpha };
}
