using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.UI.DebugOptions;

/// <summary>
/// Draws a <see cref="DebugOptionsPanel"/>: a full-window card with its categories and their rows in a scroll list,
/// shown while the panel is open. Each category folds under its heading and starts folded, so every category is in
/// view at first. Rows are rebuilt only when containers arrive; values change through the rows' own notifications.
/// Holds no logic of its own.
/// </summary>
public sealed class DebugOptionsPanelView : Component
{
    public const int SortOrder = 911;

    private readonly List<DebugOptionCategoryHeading> _headings = [];
    private DebugOptionsPanel? _panel;
    private DebugOptionsStyle? _style;
    private GameObject? _card;
    private RectTransform? _rows;

    public DebugOptionsPanel? Panel => _panel;

    /// <summary>The drawn rows, in list order (for tests and tools that press them).</summary>
    public IEnumerable<DebugOptionRow> Rows => _rows?.GameObject.GetComponentsInChildren<DebugOptionRow>(includeInactive: true) ?? [];

    /// <summary>The drawn category headings, in category order.</summary>
    public IReadOnlyList<DebugOptionCategoryHeading> Headings => _headings;

    /// <summary>Builds the view on a new object of <paramref name="scene"/>, hidden until the panel opens.</summary>
    public static DebugOptionsPanelView Build(Scene scene, DebugOptionsPanel panel, DebugOptionsStyle style, string title)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(style);
        var root = scene.CreateObject("DebugOptionsPanel");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var view = root.AddComponent<DebugOptionsPanelView>();
        view._panel = panel;
        view._style = style;

        var card = RectTransform.Create(root, "Card").Stretch();
        var dim = card.GameObject.AddComponent<Image>();
        dim.Color = style.Dim;
        var inner = RectTransform.Create(card.GameObject, "Inner").Stretch().Place(Vector2.Zero, new(-48, -96));
        var innerImage = inner.GameObject.AddComponent<Image>();
        innerImage.Color = style.Card;
        innerImage.CornerRadius = 24;

        var heading = RectTransform.Create(inner.GameObject, "Title").Anchor(new(0, 0), new(1, 0), pivot: new(0, 0)).Place(new(32, 24), new(-320, 96)).GameObject.AddComponent<Text>();
        heading.Content = title;
        heading.FontSize = 56;
        heading.Bold = true;
        heading.Color = style.Text;
        heading.VerticalAlignment = VerticalAlignment.Middle;
        heading.Overflow = TextOverflow.ShrinkToFit;
        heading.MinFontSize = 30;
        var close = RectTransform.Create(inner.GameObject, "Close").Anchor(new(1, 0), new(1, 0), pivot: new(1, 0)).Place(new(-24, 24), new(240, 96));
        LabelledButton.Build(close, "Close", 40, style.Button, style.ButtonText, panel.Close);

        var viewport = RectTransform.Create(inner.GameObject, "List").Stretch().Place(new(0, 64), new(-48, -168));
        viewport.GameObject.AddComponent<RectMask>();
        var rows = RectTransform.Create(viewport.GameObject, "Rows").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(Vector2.Zero, Vector2.Zero);
        var layout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.Padding = new UiPadding(0, 8, 0, 24);
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        rows.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        viewport.GameObject.AddComponent<ScrollView>().Content = rows;

        view._card = card.GameObject;
        view._rows = rows;
        panel.CategoriesChanged += view.Rebuild;
        panel.OpenChanged += view.OnOpenChanged;
        view.Rebuild();
        card.GameObject.SetActive(panel.IsOpen);
        return view;
    }

    protected override void OnDestroy()
    {
        if (_panel is not null)
        {
            _panel.CategoriesChanged -= Rebuild;
            _panel.OpenChanged -= OnOpenChanged;
        }
    }

    private void OnOpenChanged(bool open) => _card?.SetActive(open);

    private void Rebuild()
    {
        if (_panel is null || _style is null || _rows is null || !_panel.IsInitialized)
        {
            return;
        }

        foreach (var child in _rows.Transform.Children.ToArray())
        {
            child.GameObject.DestroyImmediate();
        }

        // Folding keeps what the tester had unfolded when containers arrive later.
        var unfolded = _headings.Where(h => h.IsExpanded).Select(h => h.Category).ToHashSet(StringComparer.Ordinal);
        _headings.Clear();
        foreach (var category in _panel.Categories)
        {
            var heading = DebugOptionCategoryHeading.Build(_rows.GameObject, category, _style, _rows.SetLayoutDirty);
            foreach (var option in category.Options)
            {
                heading.AddRow(DebugOptionRow.Build(_rows.GameObject, option, _style).GameObject);
            }

            heading.SetExpanded(unfolded.Contains(category.Name));
            _headings.Add(heading);
        }

        _rows.SetLayoutDirty();
    }
}
