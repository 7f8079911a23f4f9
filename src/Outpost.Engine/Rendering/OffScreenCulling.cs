using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// Leaves an object's renderers, and its children's, out of the world pass while a sphere of <see cref="Radius"/>
/// about it is off screen. One test per frame for the whole object; the renderers are gathered only when the answer
/// changes. Renderers added while it is off screen are drawn until it next comes back and leaves again.
/// </summary>
public sealed class OffScreenCulling : Component
{
    // Gathered and let go within one call on the main thread, so every culling shares it.
    private static readonly List<Renderer> Gathered = [];

    /// <summary>The radius, in this object's units, of the sphere that holds its renderers.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Whether the renderers are left out now.</summary>
    public bool IsCulled { get; private set; }

    protected override void LateUpdate()
    {
        var scale = Transform.LossyScale;
        var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var culled = !GameObject.Manager.Rendering.IsInView(Transform.Position, radius);
        if (culled != IsCulled)
        {
            SetCulled(culled);
        }
    }

    protected override void OnDisable() => SetCulled(false);

    /// <summary>Leaves the renderers of an object and its children, inactive ones too, out of the world pass or puts them back.</summary>
    internal static void SetRenderersCulled(GameObject gameObject, bool culled)
    {
        Gathered.Clear();
        gameObject.GetComponentsInChildren(Gathered, includeInactive: true);
        foreach (var renderer in Gathered)
        {
            renderer.IsCulled = culled;
        }

        Gathered.Clear();
    }

    private void SetCulled(bool culled)
    {
        IsCulled = culled;
        SetRenderersCulled(GameObject, culled);
    }
}
