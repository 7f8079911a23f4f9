using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI.Layout;

/// <summary>
/// Places the active children of its element (except those whose <see cref="LayoutElement"/> ignores layout) at each
/// layout pass; children are placed from the top-left corner and their anchors set to it.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = [];
    private UiPadding _padding;
    private ChildAlignment _childAlignment;

    public UiPadding Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            Dirty();
        }
    }

    public ChildAlignment ChildAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            Dirty();
        }
    }

    internal abstract void Arrange(RectTransform rect);

    internal abstract float GetPreferredWidth(RectTransform rect);

    internal abstract float GetPreferredHeight(RectTransform rect, float width);

    /// <summary>The alignment factor (0 start, 0.5 middle, 1 end) along an axis.</summary>
    protected float AlignmentFactor(int axis)
    {
        var index = (int)_childAlignment;
        var part = axis == 0 ? index % 3 : index / 3;
        return part * 0.5f;
    }

    /// <summary>The children laid out, in sibling order; the list is reused.</summary>
    protected List<RectTransform> CollectChildren(RectTransform rect)
    {
        _children.Clear();
        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (CanvasLayout.LayoutChild(children[i].GameObject) is { } child && !LayoutUtility.IsIgnored(child))
            {
                _children.Add(child);
            }
        }

        return _children;
    }

    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size) =>
        child.SetLayoutValues(Vector2.Zero, Vector2.Zero, topLeft + (child.Pivot * size), size);

    protected void Dirty() => GetComponent<RectTransform>()?.SetLayoutDirty();

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();
}
