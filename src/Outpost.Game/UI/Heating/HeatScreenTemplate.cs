/*
 * Assembles the heating screen's object tree under a given root and wires its parts to one
 * another. Build lays out the card from top to bottom, gives HeatStatUIElement one flame group per
 * level, gives the fuel widget its room, stat and label, and fills HeatScreenView with the title,
 * switches and upgrade buttons. The live values come later, from those components and the services
 * injected into them.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Stats;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Gameplay.GlobalStorage;

namespace Outpost.Game.UI.Heating;

/// <summary>
/// The heating screen's layout: a card over the dimmed outpost with the furnace's title, the heat level as flames,
/// the fuel it burns, the base and extra heating switches, and the upgrade button (greyed while the next tier is
/// out of reach).
/// </summary>
public sealed class HeatScreenTemplate : ITemplateBuilder
{
    /// <summary>
    /// Counts level 0, so the groups stand for levels 0 to 3 and the hottest one needs HeatLevels -
    /// 1 = 3 flames.
    /// </summary>
    public const int HeatLevels = 4;

    // The second switch row ends at 614; the upgrade button stands 48 under it.
    public const float CardHeight = 840f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.BottomCard(root, "Card", CardHeight).GameObject;
        var view = root.AddComponent<HeatScreenView>();
        var dismiss = root.AddComponent<ScreenDismiss>();
        dismiss.View = view;
        dim.GameObject.AddComponent<Engine.UI.Widgets.Button>().Clicked += dismiss.Dismiss;
        UiKit.CloseButton(card).Clicked += dismiss.Dismiss;
        view.Name = TemplateParts.Title(card);

        var heat = UiKit.Row(card, "Heat", 150f, 96f);
        UiKit.Panel(heat);
        UiKit.Label(UiKit.Rect(heat.GameObject, "Caption", new(0f, 0f), new(0.4f, 1f), new(0f, 0.5f), new(32f, 0f), new(-32f, 0f)), UiKit.BodySize, Palette.Text).Content = "Heat";
        var stat = heat.GameObject.AddComponent<HeatStatUIElement>();
        // A group's place in HeatGroups is the level it stands for, so the groups must be added in
        // rising order.
        for (var level = 0; level < HeatLevels; level++)
        {
            stat.HeatGroups.Add(Flames(heat.GameObject, level));
        }

        var fuel = UiKit.Row(card, "Fuel", 262f, 64f);
        UiKit.Label(UiKit.Rect(fuel.GameObject, "Caption", new(0f, 0f), new(0.6f, 1f), new(0f, 0.5f), Vector2.Zero, Vector2.Zero), UiKit.CaptionSize, Palette.SecondaryText).Content = "Fuel burnt";
        var widget = fuel.GameObject.AddComponent<FuelConsumptionStatsWidget>();
        widget.RoomId = RoomConstants.FURNACE_ROOM_ID;
        // The widget finds the room's stat by this definition's StatId, and its Format prints a
        // figure just for StatType.Production; another type would leave the label empty.
        var burnt = new ShownStat("spend_value", "Fuel burnt", "icon/coal", StatType.Production);
        widget.TargetStat = burnt;
        widget.Label = UiKit.Label(UiKit.Rect(fuel.GameObject, "Value", new(0.6f, 0f), new(1f, 1f), new(1f, 0.5f), new(-64f, 0f), new(-64f, 0f)), UiKit.BodySize, Palette.Ember, HorizontalAlignment.Right, bold: true);

        // The fuel's own icon after the figure, as every amount of a resource shows it.
        UiKit.Icon(UiKit.Rect(fuel.GameObject, "Icon", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), Vector2.Zero, new(48f, 48f)), burnt.Icon, Palette.Warm);
        // The text Format gives for zero, shown until the widget's first refresh.
        widget.Label.Content = "-";

        for (var i = 0; i < 2; i++)
        {
            var row = root.AddComponent<HeatUpgradeUI>();
            row.SwitchUI = SwitchParts.SwitchRow(card, "Switch " + i, i == 0 ? "icon/heat" : "icon/fire", i == 0 ? "Heating" : "Extra heating", 350f + (i * 144f), out _);
            // Order matters: the view numbers the switches by their place here, 0 for base heating
            // and 1 for extra.
            view.Switches.Add(row);
            if (i == 0)
            {
                TutorialTargets.Button(row.SwitchUI!.GameObject, GlobalStorageConstants.TOWER_HEAT_BUTTON_TRANSFORM);
            }
        }

        // The view's Refresh activates one of these two by whether the room can upgrade; both lead
        // to the same click handler.
        view.ButtonUnlocked = TemplateParts.BottomButton(card, "Upgrade", "Upgrade furnace", Palette.Warm, out _);
        view.ButtonLocked = TemplateParts.BottomButton(card, "UpgradeLocked", "Upgrade furnace", Palette.PanelRaised, out var locked);
        locked.Color = Palette.SecondaryText;
    }

    private static HeatGroup Flames(GameObject parent, int level)
    {
        var rect = UiKit.Rect(parent, "Level " + level, new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-24f, 0f), new(4 * 72f, 72f));
        var group = rect.GameObject.AddComponent<VisibilityGroup>();
        var icons = new List<GameObject>();
        // Flames run leftwards from the right edge in steps of 72. They become the group's
        // Elements, so at level 2 flames 0 and 1 are lit and flame 2 is off.
        for (var j = 0; j < HeatLevels - 1; j++)
        {
            var icon = UiKit.Rect(rect.GameObject, "Flame " + j, new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-j * 72f, 0f), new(64f, 64f));
            UiKit.Icon(icon, "icon/fire", Palette.Ember);
            icons.Add(icon.GameObject);
        }

        // The snowflake is left out of the icon list, so it stays on while level 0 switches the
        // flames off.
        if (level == 0)
        {
            UiKit.Icon(UiKit.Rect(rect.GameObject, "Cold", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), Vector2.Zero, new(64f, 64f)), "icon/snowflake", Palette.Ice);
        }

        return new HeatGroup(group, icons);
    }
}
