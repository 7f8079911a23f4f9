/*
 * Runs one algorithm for rows and columns by naming the axes main and cross, with IsVertical
 * choosing which is which. Arrange collects the children, has Measure fill the two size lists,
 * shares or aligns the leftover main-axis space, then places each child in turn. The
 * preferred-size methods repeat the measuring without placing, so that a parent group or size
 * fitter can ask first. ChildWidth serves all three paths, which keeps the widths used for
 * measuring heights consistent between them.
 */
using System.Numerics;

namespace Outpost.Engine.UI.Layout;

/// <summary>
/// Children in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>), with
/// spacing between them. A controlled axis sets each child's size from its preferred size; force-expand shares leftover
/// space out along the main axis (as flexible space) and fills the cross axis. Without control a child keeps its size
/// and only moves.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch lists, refilled by Measure on each Arrange and indexed in step with the collected
    /// children; they hold nothing of use between passes.
    /// </summary>
    private readonly List<float> _widths = [];
    private readonly List<float> _heights = [];
    private float _spacing;
    private bool _controlWidth = true;
    private bool _controlHeight = true;
    private bool _expandWidth;
    private bool _expandHeight;

    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            Dirty();
        }
    }

    public bool ControlChildWidth
    {
        get => _controlWidth;
        set
        {
            _controlWidth = value;
            Dirty();
        }
    }

    public bool ControlChildHeight
    {
        get => _controlHeight;
        set
        {
            _controlHeight = value;
            Dirty();
        }
    }

    public bool ChildForceExpandWidth
    {
        get => _expandWidth;
        set
        {
            _expandWidth = value;
            Dirty();
        }
    }

    public bool ChildForceExpandHeight
    {
        get => _expandHeight;
        set
        {
            _expandHeight = value;
            Dirty();
        }
    }

    protected abstract bool IsVertical { get; }

    internal override void Arrange(RectTransform rect)
    {
        var children = CollectChildren(rect);
        if (children.Count == 0)
        {
            return;
        }

        var padding = Padding;
        var inner = new Vector2(rect.Size.X - padding.Horizontal, rect.Size.Y - padding.Vertical);
        var main = IsVertical ? 1 : 0;
        var cross = 1 - main;
        // Must run before the sizes are read, since the lists still hold the previous pass until
        // then.
        Measure(children, inner, main);
        var sizes = main == 0 ? _widths : _heights;

        var total = _spacing * (children.Count - 1);
        var flexibleTotal = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            total += sizes[i];
            flexibleTotal += Flexible(children[i], main);
        }

        // Negative when the children overflow. Nothing is shrunk then; alignment moves the whole
        // run instead, so an overflow of 40 with centre alignment starts 20 before the padded
        // edge.
        var extra = Component(inner, main) - total;
        // Also guards the division by flexibleTotal below. When space is shared the slots fill the
        // axis, so no alignment offset is added to the start position.
        var expands = extra > 0f && flexibleTotal > 0f;
        var position = Component(new Vector2(padding.Left, padding.Top), main) + (expands ? 0f : extra * AlignmentFactor(main));
        var crossStart = Component(new Vector2(padding.Left, padding.Top), cross);
        var crossSpace = Component(inner, cross);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Leftover space is split in proportion to flexibility: inner width 310, two children
            // of 50 and spacing 10 leave 200, so flexible values 1 and 3 give slots of 100 and
            // 200.
            var slot = sizes[i] + (expands ? extra * Flexible(child, main) / flexibleTotal : 0f);
            // A child whose main axis is not controlled keeps its measured size, and the alignment
            // factor positions it within its larger slot.
            var mainSize = Controls(main) ? slot : sizes[i];
            var crossSize = main == 0 ? _heights[i] : _widths[i];
            var mainOffset = position + ((slot - mainSize) * AlignmentFactor(main));
            var crossOffset = crossStart + ((crossSpace - crossSize) * AlignmentFactor(cross));
            var topLeft = main == 0 ? new Vector2(mainOffset, crossOffset) : new Vector2(crossOffset, mainOffset);
            var size = main == 0 ? new Vector2(mainSize, crossSize) : new Vector2(crossSize, mainSize);
            Place(child, topLeft, size);
            // Advances by the slot rather than the child's size, so space shared to an
            // uncontrolled child stays around it.
            position += slot + _spacing;
        }
    }

    internal override float GetPreferredWidth(RectTransform rect)
    {
        var children = CollectChildren(rect);
        var result = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            // NaN stands for an unknown cross space, so a child that would fill a column reports
            // its preferred width here.
            var width = ChildWidth(children[i], float.NaN);
            result = IsVertical ? MathF.Max(result, width) : result + width;
        }

        if (!IsVertical && children.Count > 1)
        {
            result += _spacing * (children.Count - 1);
        }

        return result + Padding.Horizontal;
    }

    internal override float GetPreferredHeight(RectTransform rect, float width)
    {
        var children = CollectChildren(rect);
        var innerWidth = width - Padding.Horizontal;
        var result = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A column passes its inner width so that wrapping content is measured at the width
            // Measure will give it; a row measures at each child's own preferred width.
            var childWidth = ChildWidth(child, IsVertical ? innerWidth : float.NaN);
            var height = _controlHeight ? LayoutUtility.GetPreferredHeight(child, childWidth) : LayoutUtility.FixedSize(child, 1);
            result = IsVertical ? result + height : MathF.Max(result, height);
        }

        if (IsVertical && children.Count > 1)
        {
            result += _spacing * (children.Count - 1);
        }

        return result + Padding.Vertical;
    }

    private static float Component(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    private bool Controls(int axis) => axis == 0 ? _controlWidth : _controlHeight;

    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    private float Flexible(RectTransform child, int axis)
    {
        var flexible = LayoutUtility.GetFlexible(child, axis);
        // Force-expand raises flexibility to at least 1: a child asking for 0 gets 1, while one
        // asking for 3 keeps 3.
        return Expands(axis) ? MathF.Max(flexible, 1f) : flexible;
    }

    /// <summary>A child's width: filling the cross space when a column expands it, else its preferred or own width.</summary>
    private float ChildWidth(RectTransform child, float crossSpace)
    {
        if (!_controlWidth)
        {
            // Yields 0 for a child with horizontally stretched anchors, because that size depends
            // on the parent.
            return LayoutUtility.FixedSize(child, 0);
        }

        if (IsVertical && !float.IsNaN(crossSpace) && (_expandWidth || LayoutUtility.GetFlexible(child, 0) > 0f))
        {
            return crossSpace;
        }

        return LayoutUtility.GetPreferredWidth(child);
    }

    /// <summary>Fills the width and height lists with each child's size before leftover space is shared.</summary>
    private void Measure(List<RectTransform> children, Vector2 inner, int main)
    {
        _widths.Clear();
        _heights.Clear();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Width comes first because the preferred height may depend on it. In a row this is
            // the width before leftover space is shared, so heights do not follow the expanded
            // slots.
            var width = ChildWidth(child, main == 1 ? inner.X : float.NaN);
            float height;
            if (!_controlHeight)
            {
                height = LayoutUtility.FixedSize(child, 1);
            }
            else if (main == 0 && (_expandHeight || LayoutUtility.GetFlexible(child, 1) > 0f))
            {
                // Only a row fills the height here; in a column height is the main axis, where
                // Arrange hands out flexible space afterwards.
                height = inner.Y;
            }
            else
            {
                height = LayoutUtility.GetPreferredHeight(child, width);
            }

            _widths.Add(width);
            _heights.Add(height);
        }
    }
}
