using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI.Layout;

/// <summary>
/// The sizes layout components ask of an element: a <see cref="LayoutElement"/>'s values first, else its layout
/// group's, else its graphics' (text, sprite), else its own fixed size.
/// </summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var components = rect.GameObject.ComponentList;
        if (Find<LayoutElement>(components) is { PreferredWidth: >= 0f } element)
        {
            return element.PreferredWidth;
        }

        if (Find<LayoutGroup>(components) is { } group)
        {
            return group.GetPreferredWidth(rect);
        }

        var best = -1f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
            {
                best = MathF.Max(best, graphic.GetPreferredWidth());
            }
        }

        return best >= 0f ? best : FixedSize(rect, 0);
    }

    public static float GetPreferredHeight(RectTransform rect, float width)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var components = rect.GameObject.ComponentList;
        if (Find<LayoutElement>(components) is { PreferredHeight: >= 0f } element)
        {
            return element.PreferredHeight;
        }

        if (Find<LayoutGroup>(components) is { } group)
        {
            return group.GetPreferredHeight(rect, width);
        }

        var best = -1f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
            {
                best = MathF.Max(best, graphic.GetPreferredHeight(width));
            }
        }

        return best >= 0f ? best : FixedSize(rect, 1);
    }

    /// <summary>The share of leftover space along an axis (0 X, 1 Y) a <see cref="LayoutElement"/> asks for.</summary>
    public static float GetFlexible(RectTransform rect, int axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Find<LayoutElement>(rect.GameObject.ComponentList) is { } element ? (axis == 0 ? element.FlexibleWidth : element.FlexibleHeight) : 0f;
    }

    /// <summary>The size along an axis that does not depend on the parent: the size delta of an unstretched axis, else 0.</summary>
    internal static float FixedSize(RectTransform rect, int axis) =>
        axis == 0
            ? (rect.AnchorMin.X == rect.AnchorMax.X ? rect.SizeDelta.X : 0f)
            : (rect.AnchorMin.Y == rect.AnchorMax.Y ? rect.SizeDelta.Y : 0f);

    internal static bool IsIgnored(RectTransform rect) => Find<LayoutElement>(rect.GameObject.ComponentList) is { IgnoreLayout: true };

    private static T? Find<T>(List<Component> components)
        where T : Component
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T { Enabled: true, IsAlive: true } found)
            {
                return found;
            }
        }

        return null;
    }
}
