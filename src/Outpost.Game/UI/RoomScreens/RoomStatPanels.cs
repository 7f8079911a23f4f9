/*
 * Builds the manager row and the stats panels that several room screens share. Each method creates
 * widgets under the given card and stores them in a component or in the caller's lists; no values
 * are computed here. StatsPanels makes one panel per group of room kinds through Panel, then fills
 * it with StatLine, OutputLine or BedsLine, which all start from NewLine and Line. Panels start
 * hidden, and BuildScreenStats.ShowFor later reveals the first one that fits the room.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Stats;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>
/// The parts of the room-stat screen that show facts about the room: its manager, and a stats panel per kind of room
/// that shows only the stats such a room has (beds as icons, output with the resource it makes).
/// </summary>
public static class RoomStatPanels
{
    public const int BedIcons = 6;
    public const float LineHeight = 64f;

    /// <summary>
    /// These descriptors are shared by every panel built here: the kitchen and the general panel
    /// both use Output and WorkTime, so a change to one shows in both.
    /// </summary>
    private static readonly ShownStat Output = new("work_value", "Output per job", "icon/work_value", StatType.Production);
    private static readonly ShownStat WorkTime = new("work_time", "Time per job", "icon/work_time", StatType.Time);
    private static readonly ShownStat Beds = new("workers_amount", "Beds", "icon/workers_amount", StatType.Base);
    private static readonly ShownStat Rest = new("sleep_value", "Rest per night", "icon/sleep_value", StatType.Base);
    private static readonly ShownStat Meal = new("hunger_value", "Food per meal", "icon/hunger_value", StatType.Base);

    /// <summary>The manager row: its picture, locked or hired, with the hired manager's level and output.</summary>
    public static ManagerStatUiElement ManagerRow(GameObject card, float top)
    {
        // The row is 120 high. The picture takes 24 to 112 across, and the texts start at 136,
        // which leaves the same 24 gap on both sides of it.
        var row = UiKit.Row(card, "Manager", top, 120f);
        var panel = UiKit.Panel(row);
        var element = row.GameObject.AddComponent<ManagerStatUiElement>();
        element.FeedbackProviders.Add(TemplateParts.Flash(panel));

        var frame = UiKit.Rect(row.GameObject, "Picture", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(24f, 0f), new(88f, 88f));
        var back = UiKit.Panel(frame);
        back.Color = Palette.PanelRaised;
        // Half of the 88 side, which makes the plate a circle.
        back.CornerRadius = 44f;
        // Both pictures are created without an icon and lie at the same spot; the element holds a
        // reference to each.
        element.LockImage = UiKit.Icon(UiKit.Rect(frame.GameObject, "Locked", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(64f, 64f)), null, Palette.SecondaryText);
        element.UnlockImage = UiKit.Icon(UiKit.Rect(frame.GameObject, "Hired", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(64f, 64f)), null, Palette.Warm);
        var badge = UiKit.Rect(frame.GameObject, "Lock", new(1f, 1f), new(1f, 1f), new(1f, 1f), new(8f, 8f), new(40f, 40f));
        UiKit.Icon(badge, "icon/lock", Palette.Snow);
        // LockVisual gathers what belongs to a manager not yet hired (this badge and the text
        // below), and UnlockVisual what belongs to a hired one. The two sets overlap in the row,
        // so a new part must join the right list or it will show in both states.
        element.LockVisual.Add(badge.GameObject);

        UiKit.Label(UiKit.Rect(row.GameObject, "Caption", new(0f, 0f), new(0.6f, 0f), new(0f, 0f), new(136f, 14f), new(-136f, 40f)), UiKit.CaptionSize, Palette.SecondaryText).Content = "Manager";

        var locked = UiKit.Rect(row.GameObject, "NotHired", new(0f, 0f), new(1f, 0f), new(0f, 0f), new(136f, 58f), new(-160f, 48f));
        UiKit.Label(locked, UiKit.BodySize, Palette.SecondaryText).Content = "Not hired yet";
        element.LockVisual.Add(locked.GameObject);

        // Stretched over the whole row, so its children can be placed in row coordinates and still
        // be switched together through one object.
        var hired = UiKit.Rect(row.GameObject, "Hired", new(0f, 0f), new(1f, 1f), new(0f, 0f), Vector2.Zero, Vector2.Zero);
        UiKit.Label(UiKit.Rect(hired.GameObject, "LevelCaption", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(136f, 58f), new(96f, 48f)), UiKit.BodySize, Palette.Text).Content = "Lvl";
        element.CurrentLevel = UiKit.Label(UiKit.Rect(hired.GameObject, "Level", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(216f, 58f), new(120f, 48f)), UiKit.BodySize, Palette.Text, bold: true);
        element.CurrentModifier = UiKit.Label(UiKit.Rect(hired.GameObject, "Output", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-32f, 0f), new(400f, 60f)), UiKit.BodySize, Palette.Positive, HorizontalAlignment.Right, bold: true);
        element.UnlockVisual.Add(hired.GameObject);
        return element;
    }

    /// <summary>
    /// One stats panel for living rooms, one for the kitchen and one for every other room, all at one place; the
    /// screen shows the one that fits the room.
    /// </summary>
    public static void StatsPanels(GameObject card, float top, List<BuildScreenStats> stats, List<WorkValueStatUIElement> outputs)
    {
        // Both lists are checked before anything is created, so a bad call leaves the card
        // untouched.
        ArgumentNullException.ThrowIfNull(stats);
        ArgumentNullException.ThrowIfNull(outputs);
        var living = Panel(card, "Stats living", top, 2);
        BedsLine(living, Beds);
        StatLine(living, Rest);
        // The empty name leaves the match to the room type, as IsCorrect accepts either one.
        stats.Add(new BuildScreenStats(string.Empty, RoomType.LivingRoom, living));

        var kitchen = Panel(card, "Stats kitchen", top, 3);
        outputs.Add(OutputLine(kitchen, Output));
        StatLine(kitchen, WorkTime);
        StatLine(kitchen, Meal);
        stats.Add(new BuildScreenStats(string.Empty, RoomType.Kitchen, kitchen));

        var production = Panel(card, "Stats", top, 2);
        outputs.Add(OutputLine(production, Output));
        StatLine(production, WorkTime);
        // Comes last on purpose: ShowFor stops at the first fit, so the living and kitchen entries
        // take precedence over any entry appended after them.
        TemplateParts.StatsForEveryKind(stats, production);
    }

    private static GameObject Panel(GameObject card, string name, float top, int lines)
    {
        // The height is the lines plus the gaps between them: 2 lines give 2 * 64 + 8 = 136, and 3
        // lines give 3 * 64 + 16 = 208. The 8 must match the layout spacing below.
        var panel = UiKit.Row(card, name, top, (lines * LineHeight) + ((lines - 1) * 8f));
        var layout = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ControlChildHeight = false;
        // The panels share one place, so each stays hidden until one is chosen.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Sets up what all stat lines have in common. The icon is handed back rather than bound,
    /// because StatLine and OutputLine assign it to their element while BedsLine leaves it fixed.
    /// </summary>
    private static void Line(ShownStat stat, StatUIElement element, out Image icon)
    {
        var line = element.GetComponent<RectTransform>()!;
        element.TargetStat = stat;
        icon = UiKit.Icon(UiKit.Rect(line.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(48f, 48f)), stat.Icon, Palette.Ice);
        // The caption starts 24 after the 48 wide icon and ends at 60% of the line, exactly where
        // the value's box begins.
        element.Description = UiKit.Label(UiKit.Rect(line.GameObject, "Caption", new(0f, 0f), new(0.6f, 1f), new(0f, 0.5f), new(72f, 0f), new(-72f, 0f)), UiKit.CaptionSize, Palette.SecondaryText);
        element.Description.Content = stat.Description;
    }

    /// <summary>
    /// The width is zero because the panel's layout sets it; the height has to be given here, as
    /// that layout does not control it.
    /// </summary>
    private static RectTransform NewLine(GameObject panel, ShownStat stat) =>
        UiKit.Rect(panel, "Stat " + stat.StatId, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0f, LineHeight));

    private static void StatLine(GameObject panel, ShownStat stat)
    {
        var element = NewLine(panel, stat).GameObject.AddComponent<StatUIElement>();
        Line(stat, element, out var icon);
        element.IconImage = icon;
        element.ValueText = Value(element.GameObject);
    }

    private static WorkValueStatUIElement OutputLine(GameObject panel, ShownStat stat)
    {
        var element = NewLine(panel, stat).GameObject.AddComponent<WorkValueStatUIElement>();
        Line(stat, element, out var icon);

        // The icon turns into the resource the room makes.
        icon.Color = Palette.Warm;
        element.IconImage = icon;
        element.ValueText = Value(element.GameObject);
        return element;
    }

    private static void BedsLine(GameObject panel, ShownStat stat)
    {
        var element = NewLine(panel, stat).GameObject.AddComponent<WorkerStatStatUiElement>();
        Line(stat, element, out _);
        // The strip begins at 40% instead of the usual 60%, to make room for the icons: six of 52
        // with five gaps of 4 need 332.
        var strip = UiKit.Rect(element.GameObject, "Beds", new(0.4f, 0f), new(1f, 1f), new(1f, 0.5f), Vector2.Zero, Vector2.Zero);
        var layout = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4f;
        layout.ChildAlignment = ChildAlignment.MiddleRight;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        for (var i = 0; i < BedIcons; i++)
        {
            var bed = UiKit.Rect(strip.GameObject, "Bed " + i, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(52f, 52f));
            UiKit.Icon(bed, "icon/bed", Palette.Warm);
            // Beds start hidden but are all registered, so the element can show as many as it
            // needs, up to BedIcons.
            bed.GameObject.SetActive(false);
            element.Workers.Add(bed.GameObject);
        }
    }

    private static Text Value(GameObject line)
    {
        var value = UiKit.Label(UiKit.Rect(line, "Value", new(0.6f, 0f), new(1f, 1f), new(1f, 0.5f), Vector2.Zero, Vector2.Zero), UiKit.BodySize, Palette.Text, HorizontalAlignment.Right, bold: true);
        // A placeholder that stands until a value is written.
        value.Content = "-";
        return value;
    }
}
