using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.Widgets;

/// <summary>
/// Lines up the active children of its object side by side along its local X axis, every frame: each takes its
/// <see cref="ManualWidth"/>, or the width of its renderer when <see cref="AutoDetectWidth"/> is on and it has one,
/// with <see cref="Spacing"/> between neighbours. The first child lies at the positive end of the axis; the row is
/// centred on the object, or starts at it when <see cref="UseCenterAlignment"/> is off.
/// </summary>
public sealed class WorldSpaceHorizontalLayout : Component
{
    // Reused from frame to frame so that arranging allocates nothing; it holds no state between frames.
    private readonly List<Transform> _items = [];
    private readonly List<float> _widths = [];

    /// <summary>World units between neighbours.</summary>
    public float Spacing { get; set; } = 0.5f;

    public bool UseCenterAlignment { get; set; } = true;

    public bool AutoDetectWidth { get; set; } = true;

    /// <summary>The width, in world units, of a child whose own width is not measured.</summary>
    public float ManualWidth { get; set; } = 1f;

    public void ArrangeItems()
    {
        _items.Clear();
        _widths.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                _items.Add(child);
                _widths.Add(WidthOf(child));
            }
        }

        if (_items.Count == 0)
        {
            return;
        }

        var total = Spacing * (_items.Count - 1);
        for (var i = 0; i < _widths.Count; i++)
        {
            total += _widths[i];
        }

        var offset = UseCenterAlignment ? -total / 2f : 0f;
        for (var i = 0; i < _items.Count; i++)
        {
            var width = _widths[i];
            var position = new Vector3(-(offset + (width / 2f)), 0f, 0f);

            // Left alone when in place, so a still row does not invalidate its children's world poses every frame.
            if (_items[i].LocalPosition != position)
            {
                _items[i].LocalPosition = position;
            }

            offset += width + Spacing;
        }

        _items.Clear();
    }

    protected override void Update() => ArrangeItems();

    private float WidthOf(Transform child)
    {
        if (AutoDetectWidth && child.GameObject.GetComponent<Renderer>() is { } renderer)
        {
            return renderer.Bounds.Extents.X * 2f;
        }

        return ManualWidth;
    }
}
