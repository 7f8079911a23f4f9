using System.Numerics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The order a world pass draws its renderers in: the opaque ones first, nearest first, so that what stands behind
/// them fails the depth test before it is coloured or blended; then the translucent ones, farthest first, so each
/// blends over what is behind it. Depth is the renderer's distance along the camera's view. Renderers at the same
/// depth keep the order they were listed in. The list is kept from frame to frame, so sorting allocates nothing.
/// </summary>
internal sealed class WorldDrawOrder
{
    // A delegate made once: sorting with a comparer object would wrap it in a new delegate every frame.
    private static readonly Comparison<Entry> ByDrawOrder = Compare;
    private readonly List<Entry> _entries = [];

    public int Count => _entries.Count;

    public Renderer this[int index] => _entries[index].Renderer;

    public void Clear() => _entries.Clear();

    public void Add(Renderer renderer, in CameraView camera, int listIndex)
    {
        var look = camera.Target - camera.Position;
        var forward = look.LengthSquared() > 1e-12f ? Vector3.Normalize(look) : Vector3.UnitZ;
        var depth = Vector3.Dot(renderer.Transform.Position - camera.Position, forward);
        _entries.Add(new Entry(renderer, float.IsNaN(depth) ? 0f : depth, listIndex, renderer.IsTranslucent));
    }

    public void Sort() => _entries.Sort(ByDrawOrder);

    private readonly record struct Entry(Renderer Renderer, float Depth, int ListIndex, bool Translucent);

    private static int Compare(Entry a, Entry b)
    {
        if (a.Translucent != b.Translucent)
        {
            return a.Translucent ? 1 : -1;
        }

        var byDepth = a.Translucent ? b.Depth.CompareTo(a.Depth) : a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : a.ListIndex.CompareTo(b.ListIndex);
    }
}
