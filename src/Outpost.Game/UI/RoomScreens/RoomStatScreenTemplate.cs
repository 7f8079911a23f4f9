/*
 * Assembles the room-stat screen: a card whose rows are stacked by a vertical layout, plus two
 * tabs placed directly on the root. Build creates the view early, because the rows made afterwards
 * are stored in its properties and their buttons subscribe to its handlers. Workers and
 * SubFacilityRow each return a finished control with its references set, with Round, WorkerIcon
 * and NamePlate as their building blocks. Many controls exist in an enabled and a disabled version
 * at the same place, and the components receive both.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Upgrades;
using Outpost.Game.UI.Widgets;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Gameplay.GlobalStorage;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>
/// The room-stat screen's layout: a card over the dimmed outpost with the room's title, the worker control, the
/// room's manager, a row per sub-facility group, the room's readiness for its next level with its button, the stats
/// panel of the room's kind, and the two tabs (upgrade and upgrade progress) that slide up over the card.
/// </summary>
public sealed class RoomStatScreenTemplate : ITemplateBuilder
{
    /// <summary>
    /// The tops of everything below the sub-facility rows are computed from this count, so a second
    /// row would move them down by 216.
    /// </summary>
    public const int SubFacilityRows = 1;
    /// <summary>
    /// Sets the size of both icon sets in the worker strip, the filled and the outlined one.
    /// </summary>
    public const int WorkerIcons = 6;
    public const float CardHeight = 1140f;
    /// <summary>
    /// The other tops in the lower half are offsets from this one. With one sub-facility row, the
    /// row starts at 480, the next-level row at 696, the second caption at 836 and the stats at
    /// 886.
    /// </summary>
    private const float UpgradesTop = 430f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.BottomCard(root, "Card", CardHeight).GameObject;
        // Must come before the rows, since they hand their widgets to the view and subscribe its
        // handlers.
        var view = root.AddComponent<RoomStatScreenView>();
        var dismiss = root.AddComponent<ScreenDismiss>();
        dismiss.View = view;
        dim.GameObject.AddComponent<Button>().Clicked += dismiss.Dismiss;
        var close = UiKit.CloseButton(card);
        close.Clicked += dismiss.Dismiss;
        view.RoomNameLabel = TemplateParts.Title(card);

        // The rows stack under the title and the card fits them, so the rows a room does not have leave no gap.
        close.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // Title and close button stay out of the stack and keep their own positions; the layout's
        // top padding of 150 leaves the space they occupy.
        view.RoomNameLabel.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var layout = card.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new UiPadding(UiKit.Padding, 150f, UiKit.Padding, 40f);
        layout.Spacing = 16f;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        // Rows keep the heights they are created with, so each has to be given its real height,
        // for example 120 for the workers and 200 for a sub-facility.
        layout.ControlChildHeight = false;
        card.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        view.WorkersSelectUI = Workers(card, 150f);
        view.ManagerStat = RoomStatPanels.ManagerRow(card, 290f);
        TemplateParts.Caption(card, "Upgrades", UpgradesTop);
        for (var i = 0; i < SubFacilityRows; i++)
        {
            // The step of 216 is the row height of 200 plus the layout spacing of 16.
            var widget = SubFacilityRow(card, i, UpgradesTop + 50f + (i * 216f));
            widget.OnUpgradeButtonClick += view.OnSubFacilityUpgrade;
            // There is a single tutorial key for this button, so only the first row is tied to it.
            // SubFacilityRow has set the button by then, which is why the null check can be
            // waived.
            if (i == 0)
            {
                TutorialTargets.Button(widget.ActiveUpgradeButton!.GameObject, GlobalStorageConstants.UPGRADE_SUB_FACILITY_BUTTON_TRANSFORM);
            }
            view.SubFacilityUpgradeWidgets.Add(widget);
        }

        var next = UiKit.Row(card, "NextLevel", UpgradesTop + 50f + (SubFacilityRows * 216f), 120f);
        UiKit.Panel(next);
        UiKit.Label(UiKit.Rect(next.GameObject, "Caption", new(0f, 0f), new(0.5f, 0.5f), new(0f, 0f), new(32f, 12f), new(-32f, 0f)), UiKit.CaptionSize, Palette.SecondaryText).Content = "Next room level";
        view.RoomUpgradeIndicator = UiKit.Bar(UiKit.Rect(next.GameObject, "Readiness", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0f), new(32f, 16f), new(520f, 24f)), Palette.Warm);
        var active = UiKit.Rect(next.GameObject, "Upgrade", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-24f, 0f), new(300f, 88f));
        view.ActiveUpgradeButton = UiKit.Button(active, "Upgrade", Palette.Warm, out _);
        // Same rectangle as the active button, so the two cover each other and the view gets a
        // reference to both.
        var inactive = UiKit.Rect(next.GameObject, "UpgradeLocked", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-24f, 0f), new(300f, 88f));
        view.InactiveUpgradeButton = UiKit.Button(inactive, "Upgrade", Palette.Rock, out var lockedLabel);
        lockedLabel.Color = Palette.SecondaryText;
        view.ActiveUpgradeButton.Clicked += view.OnUpgradeToggle;
        TutorialTargets.Button(view.ActiveUpgradeButton.GameObject, GlobalStorageConstants.ROOM_UPGRADE_BUTTON_TRANSFORM);
        // The locked button is wired to the same handler, so a press on it also reaches the view,
        // which has to tell the two cases apart itself.
        view.InactiveUpgradeButton.Clicked += view.OnUpgradeToggle;

        TemplateParts.Caption(card, "Room", UpgradesTop + 190f + (SubFacilityRows * 216f));
        // The output lines are collected in the view here, unlike on the build screens, which pass
        // a throwaway list.
        RoomStatPanels.StatsPanels(card, UpgradesTop + 240f + (SubFacilityRows * 216f), view.Stats, view.WorkValueStats);

        // The tabs are children of the root, not of the card; inside the card its layout would
        // stack them as further rows.
        view.UpgradeTab = UpgradeTabParts.Build(root);
        view.UpgradeProgressTab = UpgradeTabParts.BuildProgress(root);
    }

    /// <summary>
    /// Builds the worker row. The order in which the strip's children are created is their order on
    /// screen: minus, filled icons, outlined icons, plus.
    /// </summary>
    private static WorkersSelectUI Workers(GameObject card, float top)
    {
        var row = UiKit.Row(card, "Workers", top, 120f);
        UiKit.Panel(row);
        var control = row.GameObject.AddComponent<WorkersSelectUI>();
        UiKit.Label(UiKit.Rect(row.GameObject, "Caption", new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(32f, 0f), new(200f, 0f)), UiKit.BodySize, Palette.Text).Content = "Workers";

        // One strip, so that the icons and buttons hidden for a room leave no gaps.
        var strip = UiKit.Rect(row.GameObject, "Strip", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(240f, 0f), new(-264f, 0f));
        var layout = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = ChildAlignment.MiddleLeft;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        // Each round button comes as a pair, a coloured one and a grey one, next to each other in
        // the strip; hiding one of them closes its gap.
        control.LowerEnabled = Round(strip.GameObject, "Minus", "icon/remove", Palette.Ice);
        control.LowerDisabled = Round(strip.GameObject, "MinusOff", "icon/remove", Palette.Rock);
        for (var i = 0; i < WorkerIcons; i++)
        {
            control.UnlockedWorkers.Add(WorkerIcon(strip.GameObject, "Worker " + i, "icon/person", Palette.Warm));
        }

        // A full second set, so any split between filled and outlined icons can be shown. Six
        // visible icons with one minus and one plus take 6 * 56 + 2 * 88 + 7 * 8 = 568.
        for (var i = 0; i < WorkerIcons; i++)
        {
            control.LockedWorkers.Add(WorkerIcon(strip.GameObject, "Slot " + i, "icon/person_outline", Palette.SecondaryText));
        }

        control.HigherEnabled = Round(strip.GameObject, "Plus", "icon/add", Palette.Positive);
        TutorialTargets.Button(control.HigherEnabled.GameObject, GlobalStorageConstants.ADD_WORKER_BUTTON_TRANSFORM);
        control.HigherDisabled = Round(strip.GameObject, "PlusOff", "icon/add", Palette.Rock);
        return control;
    }

    private static GameObject WorkerIcon(GameObject parent, string name, string icon, Engine.Mathematics.Color color)
    {
        // Anchors and position are left at zero because the strip's layout places the icon; only
        // the size counts, as that layout does not control it.
        var rect = UiKit.Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(56f, 56f));
        UiKit.Icon(rect, icon, color);
        return rect.GameObject;
    }

    private static Button Round(GameObject parent, string name, string icon, Engine.Mathematics.Color fill)
    {
        var rect = UiKit.Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(88f, 88f));
        // The label is left empty and an icon is laid over the button instead. The corner radius
        // set next is half of the 88 side, which gives a circle, and the cast needs the button's
        // target graphic to be an Image.
        var button = UiKit.Button(rect, string.Empty, fill, out _);
        ((Image)button.TargetGraphic!).CornerRadius = 44f;
        UiKit.Icon(UiKit.Rect(rect.GameObject, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(56f, 56f)), icon, Palette.Sky);
        return button;
    }

    /// <summary>
    /// The group's level and name on a light plate as wide as its text: the name's own colour is a dark blue, which
    /// reads on snow and would not on the dark panel.
    /// </summary>
    private static Text NamePlate(GameObject row)
    {
        // The width starts at zero and is set by the fitter below from the text and its padding: a
        // text 150 wide gives a plate of 24 + 150 + 24 = 198. The height stays 60, so a radius of
        // 30 rounds the ends fully.
        var plate = UiKit.Rect(row, "NamePlate", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(24f, 16f), new(0f, 60f));
        var background = plate.GameObject.AddComponent<Image>();
        background.Color = Palette.Snow;
        background.CornerRadius = 30f;
        // Presses pass through the plate to whatever lies behind it.
        background.RaycastTarget = false;
        var layout = plate.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new UiPadding(24f, 0f, 24f, 0f);
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandHeight = true;
        plate.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        return UiKit.Label(UiKit.Rect(plate.GameObject, "Name", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero), UiKit.BodySize, Palette.Sky, bold: true);
    }

    /// <summary>
    /// Builds one sub-facility row and returns its widget with the parts assigned. The left 62%
    /// holds name, progress and output, the rest holds cost and button. Click handling on the
    /// buttons is not set up here; Build subscribes to the widget's own event.
    /// </summary>
    private static SubFacilityUpgradeWidget SubFacilityRow(GameObject card, int index, float top)
    {
        var row = UiKit.Row(card, "SubFacility " + index, top, 200f);
        UiKit.Panel(row);
        var widget = row.GameObject.AddComponent<SubFacilityUpgradeWidget>();
        widget.LevelNameLabel = NamePlate(row.GameObject);

        // Costs read have/need, the amount held in the have/need colour, as everywhere else.
        widget.SufficientResourceFormat = "<color=\"green\">{1}</color>/{0}";
        // The arguments are swapped in the text: 0 is the amount needed and 1 the amount held.
        // Needing 10 and holding 3 reads 3/10 with the 3 in red.
        widget.MissingResourceFormat = "<color=\"red\">{1}</color>/{0}";
        widget.UpgradeProgress = UiKit.Bar(UiKit.Rect(row.GameObject, "Progress", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(32f, 92f), new(520f, 20f)), Palette.Positive);

        var output = UiKit.Rect(row.GameObject, "Output", new(0f, 0f), new(0.62f, 0f), new(0f, 0f), new(32f, 128f), new(-32f, 52f));
        widget.ResourceIcon = UiKit.Icon(UiKit.Rect(output.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(44f, 44f)), null, Palette.Warm);
        widget.ResourceOutcomeLabel = UiKit.Label(UiKit.Rect(output.GameObject, "Change", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(60f, 0f), new(-60f, 0f)), UiKit.CaptionSize, Palette.Positive, bold: true);
        widget.ProgressionActiveElementsContainer = output.GameObject;

        // Lies over the output line, at 124 to 184 against 128 to 180, so only one of the two
        // containers should be visible at a time.
        var blocked = UiKit.Rect(row.GameObject, "Blocked", new(0f, 0f), new(0.62f, 0f), new(0f, 0f), new(32f, 124f), new(-32f, 60f));
        widget.UpgradeDescriptionLabel = UiKit.Label(blocked, UiKit.CaptionSize, Palette.SecondaryText);
        widget.UpgradeDescriptionLabel.Wrap = true;
        widget.ProgressionBlockedElementsContainer = blocked.GameObject;

        var cost = UiKit.Rect(row.GameObject, "Cost", new(0.62f, 0f), new(1f, 0f), new(0f, 0f), new(0f, 20f), new(-24f, 56f));
        widget.CostResourceImage = UiKit.Icon(UiKit.Rect(cost.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(44f, 44f)), null, Palette.Warm);
        widget.CurrentResourceAmountLabel = UiKit.Label(UiKit.Rect(cost.GameObject, "Amount", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(56f, 0f), new(-56f, 0f)), UiKit.BodySize, Palette.Text, bold: true);
        widget.ActiveResourceElementContainer = cost.GameObject;

        // Anchored to the opposite edge from the cost: in a row of 200 it covers 92 to 180, clear
        // of the cost at 20 to 76. The inactive button below repeats this rectangle, so a change
        // to one has to be made to both.
        var buy = UiKit.Rect(row.GameObject, "Buy", new(0.62f, 1f), new(1f, 1f), new(0f, 1f), new(0f, -20f), new(-24f, 88f));
        widget.ActiveUpgradeButton = UiKit.Button(buy, "Upgrade", Palette.Positive, out _);
        var off = UiKit.Rect(row.GameObject, "BuyOff", new(0.62f, 1f), new(1f, 1f), new(0f, 1f), new(0f, -20f), new(-24f, 88f));
        widget.InactiveUpgradeButton = UiKit.Button(off, "Upgrade", Palette.Rock, out var offLabel);
        offLabel.Color = Palette.SecondaryText;
        return widget;
    }
}
