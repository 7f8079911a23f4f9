using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The scene's directional key light: while enabled it shines along its object's forward axis in its colour, in
/// place of the world pass's own key light. The last one enabled wins.
/// </summary>
public sealed class WorldLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => GameObject.Manager.Rendering.KeyLight = this;

    protected override void OnDisable()
    {
        var rendering = GameObject.Manager.Rendering;
        if (ReferenceEquals(rendering.KeyLight, this))
        {
            rendering.KeyLight = null;
        }
    }
}
