/*
 * Builds a pressable heading that folds and unfolds the row objects registered with it. Build
 * assembles the heading's objects and wires the button to Toggle; the caller then hands over each
 * drawn row through AddRow. A press runs through Toggle to SetExpanded, which switches the rows'
 * active state, changes the mark and finally invokes the layout callback. The expanded flag is the
 * shared state that rows added later also follow.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.UI.DebugOptions;

/// <summary>
/// A category's heading in the drawn panel: its name, how many options it holds, and a press that shows or hides
/// those options. Categories start folded, so that every one of them is in view when the panel opens.
/// </summary>
public sealed class DebugOptionCategoryHeading : Component
{
    public const float Height = 88;
    public const string FoldedMark = "+";
    public const string UnfoldedMark = "\u2013";

    /// <summary>
    /// Holds the rows in the order they were added; folding only deactivates them, so they stay
    /// listed here.
    /// </summary>
    private readonly List<GameObject> _rows = [];
    /// <summary>
    /// Stays null on a component that was not made by Build, so SetExpanded checks it before use.
    /// </summary>
    private Text? _mark;
    private Action? _layoutChanged;

    public string Category { get; private set; } = string.Empty;

    public bool IsExpanded { get; private set; }

    public IReadOnlyList<GameObject> RowObjects => _rows;

    /// <summary>Builds the heading under <paramref name="parent"/>; <paramref name="layoutChanged"/> runs when it folds or unfolds.</summary>
    public static DebugOptionCategoryHeading Build(GameObject parent, DebugOptionCategory category, DebugOptionsStyle style, Action layoutChanged)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(style);
        var rect = RectTransform.Create(parent, category.Name);
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        var heading = rect.GameObject.AddComponent<DebugOptionCategoryHeading>();
        heading.Category = category.Name;
        heading._layoutChanged = layoutChanged;
        var fill = rect.GameObject.AddComponent<Image>();
        fill.Color = style.Card;
        fill.CornerRadius = 16;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = fill;
        button.Clicked += heading.Toggle;

        // The name is anchored to the left three quarters of the width and the count to the last
        // quarter, with the mark at the right edge.
        var name = Label(RectTransform.Create(rect.GameObject, "Label").Anchor(new(0, 0), new(0.75f, 1)).Place(new(8, 0), new(-8, 0)), 44, style.Heading);
        name.Content = category.Name;
        name.Bold = true;
        var count = Label(RectTransform.Create(rect.GameObject, "Count").Anchor(new(0.75f, 0), new(1, 1)).Place(new(-40, 0), new(-96, 0)), 32, style.SecondaryText);
        // Read once here, so options added to the category afterwards do not change the number
        // shown.
        count.Content = category.Options.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        count.HorizontalAlignment = HorizontalAlignment.Right;
        heading._mark = Label(RectTransform.Create(rect.GameObject, "Mark").Anchor(new(1, 0), new(1, 1), pivot: new(1, 0.5f)).Place(new(-8, 0), new(48, 0)), 48, style.Heading);
        heading._mark.Bold = true;
        heading._mark.HorizontalAlignment = HorizontalAlignment.Center;
        heading._mark.Content = FoldedMark;
        return heading;
    }

    /// <summary>Adds a drawn option of this category; it shows only while the category is unfolded.</summary>
    public void AddRow(GameObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        _rows.Add(row);
        // The row takes the current state at once, whatever its own was; the layout callback is
        // not run here.
        row.SetActive(IsExpanded);
    }

    public void Toggle() => SetExpanded(!IsExpanded);

    public void SetExpanded(bool expanded)
    {
        // Setting the state it already has does nothing, so the layout callback runs only on a
        // real change.
        if (expanded == IsExpanded)
        {
            return;
        }

        IsExpanded = expanded;
        foreach (var row in _rows)
        {
            row.SetActive(expanded);
        }

        if (_mark is not null)
        {
            _mark.Content = expanded ? UnfoldedMark : FoldedMark;
        }

        // Comes last, so the callback sees the new flag, row states and mark.
        _layoutChanged?.Invoke();
    }

    private static Text Label(RectTransform rect, float size, Mathematics.Color color)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.Overflow = TextOverflow.ShrinkToFit;
        text.MinFontSize = 26;
        text.RaycastTarget = false;
        return text;
    }
}
