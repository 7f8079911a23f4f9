using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Lighting;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>Settings of the lighting outline that scene tools draw around this object's children; nothing at run time.</summary>
public sealed class LightingDebugVisualizer : Component
{
    public bool ShouldVisualize { get; set; } = true;

    public Color OutlineColor { get; set; } = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Color FillColor { get; set; } = new(1f, 0.92156863f, 0.015686275f, 0.5f);
}
