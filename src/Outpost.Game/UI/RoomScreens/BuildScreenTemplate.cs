using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Widgets;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Gameplay.GlobalStorage;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>
/// The build screen's layout: a card rising from the bottom over the dimmed outpost with the room's title, four
/// requirement slots (the costs, then the duration one slot further on), up to three prerequisite lines, the stats
/// panel and the build button. The card stacks its sections top to bottom and fits its height to them, so hidden
/// requirement slots and a room without prerequisites leave no empty space.
/// </summary>
public sealed class BuildScreenTemplate : ITemplateBuilder
{
    public const float SectionSpacing = 16f;
    public const float ButtonHeight = 128f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var cardRect = UiKit.BottomCard(root, "Card", 0f);
        var card = cardRect.GameObject;
        var column = card.AddComponent<VerticalLayoutGroup>();
        column.Padding = new UiPadding(UiKit.Padding, 40f, UiKit.Padding, UiKit.Padding);
        column.Spacing = SectionSpacing;
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        column.ControlChildHeight = true;
        card.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var view = root.AddComponent<BuildScreenView>();
        var dismiss = root.AddComponent<ScreenDismiss>();
        dismiss.View = view;
        dim.GameObject.AddComponent<Engine.UI.Widgets.Button>().Clicked += dismiss.Dismiss;
        var close = UiKit.CloseButton(card);
        close.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        close.Clicked += dismiss.Dismiss;

        // The title keeps clear of the close button in the card's corner.
        var title = Section(card, "Title", 88f);
        view.Name = UiKit.Label(UiKit.Rect(title.GameObject, "Text", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), Vector2.Zero, new(-112f, 0f)), UiKit.TitleSize, Palette.Text, bold: true);

        Caption(card, "Requirements");
        var rows = TemplateParts.RequirementGrid(card, 0f, 4, out _);
        foreach (var row in rows)
        {
            row.Feedback = TemplateParts.Flash(row.GetComponent<Image>()!);
        }

        view.ResourceUpgradeList.AddRange(rows);

        // The caption and its lines go together: the view hides the whole section for a room without prerequisites.
        var conditions = Section(card, "Conditions", 0f);
        var lines = conditions.GameObject.AddComponent<VerticalLayoutGroup>();
        lines.Spacing = 8f;
        lines.ControlChildWidth = true;
        lines.ChildForceExpandWidth = true;
        lines.ControlChildHeight = false;
        Caption(conditions.GameObject, "Conditions");
        for (var i = 0; i < 3; i++)
        {
            view.UpgradePrerequisites.Add(PrerequisiteLine(conditions.GameObject, i));
        }

        view.ConditionsSection = conditions.GameObject;

        Caption(card, "Room");
        // The panel of the room's own kind, as its stats screen shows once it is built.
        RoomStatPanels.StatsPanels(card, 0f, view.Stats, []);
        var build = Section(card, "Build", ButtonHeight);
        view.BuildButton = UiKit.Button(build, "Build", Palette.Warm, out _);
        view.BuildButton.Clicked += view.OnBuildClick;
        TutorialTargets.Button(view.BuildButton.GameObject, GlobalStorageConstants.BUILD_BUTTON_TRANSFORM);
    }

    /// <summary>A full-width child of a stacking column, of a fixed height (0 leaves the height to its own layout).</summary>
    private static RectTransform Section(GameObject parent, string name, float height)
    {
        var rect = UiKit.Row(parent, name, 0f, height, inset: 0f);
        if (height > 0f)
        {
            rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        }

        return rect;
    }

    private static void Caption(GameObject parent, string content) =>
        UiKit.Label(Section(parent, "Caption " + content, 44f), UiKit.CaptionSize, Palette.SecondaryText).Content = content;

    private static UpgradePrerequisiteUI PrerequisiteLine(GameObject parent, int index)
    {
        var rect = UiKit.Rect(parent, "Condition " + index, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0f, 72f));
        UiKit.Panel(rect);
        var line = rect.GameObject.AddComponent<UpgradePrerequisiteUI>();
        line.TextPrerequisite = UiKit.Label(UiKit.Rect(rect.GameObject, "Text", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(24f, 0f), new(-200f, 0f)), UiKit.CaptionSize, Palette.Text);
        line.TextPrerequisite.Wrap = true;
        var mark = UiKit.Rect(rect.GameObject, "Check", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-24f, 0f), new(56f, 56f));
        UiKit.Icon(mark, "icon/check", Palette.Positive);
        line.CheckMark = mark.GameObject;
        var go = UiKit.Rect(rect.GameObject, "Go", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-12f, 0f), new(152f, 56f));
        line.CheckPrerequisite = UiKit.Button(go, "Go", Palette.Ice, out var label);
        label.Color = Palette.Sky;
        label.FontSize = UiKit.CaptionSize;
        line.CheckPrerequisite.Clicked += line.Check;
        return line;
    }
}
