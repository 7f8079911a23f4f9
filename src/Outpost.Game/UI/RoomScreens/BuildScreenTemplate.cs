using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Widgets;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>
/// The build screen's layout: a card rising from the bottom over the dimmed outpost with the room's title, four
/// requirement slots (the costs, then the duration one slot further on), three prerequisite lines, the stats panel
/// and the build button.
/// </summary>
public sealed class BuildScreenTemplate : ITemplateBuilder
{
    public const float CardHeight = 1180f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.BottomCard(root, "Card", CardHeight).GameObject;
        var view = root.AddComponent<BuildScreenView>();
        var dismiss = root.AddComponent<ScreenDismiss>();
        dismiss.View = view;
        dim.GameObject.AddComponent<Engine.UI.Widgets.Button>().Clicked += dismiss.Dismiss;
        UiKit.CloseButton(card).Clicked += dismiss.Dismiss;

        view.Name = TemplateParts.Title(card);
        TemplateParts.Caption(card, "Requirements", 150f);
        var rows = TemplateParts.RequirementGrid(card, 200f, 4, out _);
        foreach (var row in rows)
        {
            row.Feedback = TemplateParts.Flash(row.GetComponent<Image>()!);
        }

        view.ResourceUpgradeList.AddRange(rows);
        TemplateParts.Caption(card, "Conditions", 440f);
        var conditions = UiKit.Row(card, "Conditions", 490f, 232f);
        var layout = conditions.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ControlChildHeight = false;
        for (var i = 0; i < 3; i++)
        {
            view.UpgradePrerequisites.Add(PrerequisiteLine(conditions.GameObject, i));
        }

        TemplateParts.Caption(card, "Room", 740f);
        TemplateParts.StatsForEveryKind(view.Stats, TemplateParts.StatsPanel(card, 790f));
        view.BuildButton = TemplateParts.BottomButton(card, "Build", "Build", Palette.Warm, out _);
        view.BuildButton.Clicked += view.OnBuildClick;
    }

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
