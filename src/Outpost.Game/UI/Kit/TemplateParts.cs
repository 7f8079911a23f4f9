using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Widgets;

namespace Outpost.Game.UI.Kit;

/// <summary>Parts that several screen templates share: the screen root, titles, requirement rows and buttons.</summary>
public static class TemplateParts
{
    /// <summary>Makes the template's root fill the screen layer.</summary>
    public static RectTransform Root(GameObject root)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        return rect.Stretch();
    }

    /// <summary>The card's title line, with room for the close button at its right.</summary>
    public static Text Title(GameObject card, float top = 40f)
    {
        var rect = UiKit.Rect(card, "Title", new(0f, 0f), new(1f, 0f), new(0f, 0f), new(UiKit.Padding, top), new(-2f * UiKit.Padding - 112f, 88f));
        return UiKit.Label(rect, UiKit.TitleSize, Palette.Text, bold: true);
    }

    /// <summary>A small secondary heading inside a card.</summary>
    public static Text Caption(GameObject card, string content, float top)
    {
        var label = UiKit.Label(UiKit.Row(card, "Caption " + content, top, 44f), UiKit.CaptionSize, Palette.SecondaryText);
        label.Content = content;
        return label;
    }

    /// <summary>A requirement row: a raised strip with the requirement's icon and its have/need text.</summary>
    public static ResourceUpgradeUI RequirementRow(GameObject parent, string name)
    {
        var rect = RectTransform.Create(parent, name);
        UiKit.Panel(rect);
        var row = rect.GameObject.AddComponent<ResourceUpgradeUI>();
        row.IconImage = UiKit.Icon(UiKit.Rect(rect.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(24f, 0f), new(56f, 56f)), null, Palette.Warm);
        row.Label = UiKit.Label(UiKit.Rect(rect.GameObject, "Amount", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(100f, 0f), new(-124f, 0f)), UiKit.BodySize, Palette.Text, bold: true);
        return row;
    }

    /// <summary>A grid of requirement rows, two to a line; hidden rows leave no gap.</summary>
    public static List<ResourceUpgradeUI> RequirementGrid(GameObject card, float top, int count, out RectTransform grid)
    {
        grid = UiKit.Row(card, "Requirements", top, 216f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(456f, 96f);
        layout.Spacing = new Vector2(24f, 24f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        var rows = new List<ResourceUpgradeUI>();
        for (var i = 0; i < count; i++)
        {
            rows.Add(RequirementRow(grid.GameObject, "Requirement " + i));
        }

        return rows;
    }

    /// <summary>One stats-panel rule per room kind, all over the one panel.</summary>
    public static void StatsForEveryKind(List<BuildScreenStats> stats, GameObject panel)
    {
        foreach (var kind in Enum.GetValues<RoomType>())
        {
            stats.Add(new BuildScreenStats(string.Empty, kind, panel));
        }
    }

    /// <summary>A wide button on the card's bottom edge.</summary>
    public static Button BottomButton(GameObject card, string name, string label, Engine.Mathematics.Color fill, out Text text, float bottom = 48f)
    {
        var rect = UiKit.Rect(card, name, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -bottom), new(-2f * UiKit.Padding, 128f));
        return UiKit.Button(rect, label, fill, out text);
    }

    /// <summary>A short flash of the negative colour over a row, so the player sees what is missing.</summary>
    public static Action Flash(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var original = image.Color;
        return () =>
        {
            image.Color = Palette.Negative;
            var runner = TweenRunner.Current;
            runner.To(() => image.Color, value => image.Color = value, original, 0.4f).SetLink(image);
        };
    }
}
