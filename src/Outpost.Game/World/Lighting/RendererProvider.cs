using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Lighting;

/// <summary>
/// The renderers a room's lighting and freeze act on. Room templates list them; the room view adds and removes the
/// renderers of the sub-facilities it spawns.
/// </summary>
public sealed class RendererProvider : Component
{
    private readonly List<Renderer> _renderers = [];

    public void AddRenderer(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _renderers.Add(renderer);
    }

    /// <summary>Removes the first occurrence.</summary>
    public void RemoveRenderer(Renderer renderer) => _renderers.Remove(renderer);

    public IReadOnlyList<Renderer> GetRenderers() => _renderers;

    /// <summary>Lists every renderer under this object that is active, when the list is empty (a template's set-up).</summary>
    public void FillFromChildren()
    {
        if (_renderers.Count == 0)
        {
            GameObject.GetComponentsInChildren(_renderers);
        }
    }
}
