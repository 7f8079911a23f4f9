using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI.Layout;

/// <summary>Sizes its element to the preferred size of its content, per axis, at each layout pass.</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit
    {
        get => _horizontal;
        set
        {
            _horizontal = value;
            Dirty();
        }
    }

    public FitMode VerticalFit
    {
        get => _vertical;
        set
        {
            _vertical = value;
            Dirty();
        }
    }

    /// <summary>Applies the fitter of <paramref name="rect"/>, if it has an enabled one, before the rect is placed.</summary>
    internal static void ApplyTo(RectTransform rect, Vector2 parentSize)
    {
        var components = rect.GameObject.ComponentList;
        ContentSizeFitter? fitter = null;
        for (var i = 0; i < components.Count && fitter is null; i++)
        {
            fitter = components[i] as ContentSizeFitter;
        }

        if (fitter is null || !fitter.Enabled || !fitter.IsAlive)
        {
            return;
        }

        var span = (rect.AnchorMax - rect.AnchorMin) * parentSize;
        if (fitter._horizontal == FitMode.PreferredSize)
        {
            rect.SetSizeDeltaAxis(0, LayoutUtility.GetPreferredWidth(rect) - span.X);
        }

        if (fitter._vertical == FitMode.PreferredSize)
        {
            var width = span.X + rect.SizeDelta.X;
            rect.SetSizeDeltaAxis(1, LayoutUtility.GetPreferredHeight(rect, width) - span.Y);
        }
    }

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    private void Dirty() => GetComponent<RectTransform>()?.SetLayoutDirty();
}
