/*
 * Reads the room screens of a started game as a player would see them. Each test selects a room
 * through the selection service, which opens the matching screen, and then compares its labels,
 * icons and rectangles with the game's own registry, wallet and settings. The tests build rooms
 * through the run in the order the game needs them, and step it where a layout or the passing of
 * time matters.
 */
using System.Globalization;
using Outpost.Engine.Mathematics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Formatting;
using Outpost.Game.UI.Heating;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.UI;

/// <summary>What a player reads on the room screens of the real game: names, amounts, icons and where things sit.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ScreenTextsPlayTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// These three are resolved on each use, so a test has to call Start on the run before it
    /// touches them.
    /// </summary>
    private IScreenService Screens => _run.Resolve<IScreenService>();

    private IRoomSelectionService Selection => _run.Resolve<IRoomSelectionService>();

    private IWallet Wallet => _run.Resolve<IWallet>();

    [Fact]
    public void The_build_card_names_rooms_by_their_display_names_and_its_sections_close_up_around_what_is_hidden()
    {
        _run.Start();
        var build = Screens.Get<BuildScreenView>();

        // The first room has no conditions: their section goes, and the room's stats follow the requirements.
        Selection.Select("chainsaw_room");
        _run.Step();
        Assert.True(build.IsActive);
        Assert.False(build.ConditionsSection!.ActiveSelf);
        // The requirement rows share one parent, so the first row's parent is the whole section.
        var requirements = Rect(build.ResourceUpgradeList[0].GameObject.Transform.Parent!.GameObject);
        var shown = build.ResourceUpgradeList.Count(r => r.GameObject.ActiveSelf);
        Assert.Equal(2, shown);
        Assert.Equal(96f, requirements.Height);
        // The first room's card and stats are measured now, because the same screen is about to be
        // filled for the kitchen.
        var firstCard = Rect(build.GameObject.Transform.Find("Card")!.GameObject);
        var firstStats = Rect(build.Stats.First(s => s.Panel.ActiveSelf).Panel);
        // The kitchen's conditions name these two rooms.
        _run.Build("chainsaw_room");
        _run.Build("living_room_1");

        // The kitchen's conditions name the rooms as the outpost shows them, right under one line of requirements.
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        _run.Step();
        Assert.True(build.IsActive);
        var rooms = _run.Resolve<IRoomRegistry>();
        var lines = build.UpgradePrerequisites.Where(l => l.GameObject.ActiveSelf).Select(l => l.TextPrerequisite!.Content).ToList();
        Assert.Equal([$"Requires {rooms.GetRoom("chainsaw_room")!.Name} level 1", $"Requires {rooms.GetRoom("living_room_1")!.Name} level 1"], lines);
        // A room id such as "chainsaw_room" showing through would mean that the display name was
        // not looked up.
        Assert.DoesNotContain(lines, l => l.Contains("_room", StringComparison.Ordinal));
        var conditions = Rect(build.ConditionsSection!);
        requirements = Rect(build.ResourceUpgradeList[0].GameObject.Transform.Parent!.GameObject);
        Assert.Equal(96f, requirements.Height);
        // The hidden section must leave no gap: the conditions start one spacing below the bottom
        // of the requirements.
        Assert.Equal(BuildScreenTemplate.SectionSpacing, conditions.Y - (requirements.Y + requirements.Height), 0.01f);

        // The card grows by what it shows (the conditions, and the kitchen's own stats) and stays on the bottom edge.
        var card = Rect(build.GameObject.Transform.Find("Card")!.GameObject);
        var stats = Rect(build.Stats.First(s => s.Panel.ActiveSelf).Panel);
        // Both cards have a requirements section 96 high, so it cancels out; what remains is the
        // conditions with their spacing and the difference between the two rooms' stats.
        Assert.Equal(conditions.Height + BuildScreenTemplate.SectionSpacing + stats.Height - firstStats.Height, card.Height - firstCard.Height, 0.01f);
        // Y grows downwards, so Y plus height is the bottom edge, which must stay put while the
        // card grows upwards.
        Assert.Equal(firstCard.Y + firstCard.Height, card.Y + card.Height, 0.01f);
    }

    [Fact]
    public void The_heating_card_states_what_the_furnace_really_burns_in_a_minute()
    {
        _run.Start();
        // Plenty of coal, so that the furnace does not run dry during the two measured minutes.
        Wallet.Add("coal", 10_000);
        Selection.Select(RoomConstants.FURNACE_ROOM_ID);
        var screen = Screens.Get<HeatScreenView>();
        var fuel = screen.GameObject.GetComponentInChildren<FuelConsumptionStatsWidget>()!;
        // Before a heating mode is chosen there is no rate to show, only a dash.
        Assert.Equal("-", fuel.Label!.Content);

        foreach (var (toggle, mode) in new[] { (0, HeatingMode.Base), (1, HeatingMode.Extra) })
        {
            Click(screen.Switches[toggle].SwitchUI!.Button!);
            Assert.Equal(mode, _run.Resolve<IHeatService>().GetHeatingMode());
            // A label such as "-12/m" becomes 12. It is parsed with the current culture.
            var perMinute = float.Parse(fuel.Label.Content.TrimStart('-').Replace("/m", string.Empty, StringComparison.Ordinal), CultureInfo.CurrentCulture);

            // A minute of play, from just after a burn: the figure shown is what leaves the wallet.
            _run.Step(21, 0.05);
            // The 21 steps before this make 1.05 s and the 1200 after it 60 s, so the reading
            // covers one full minute in the mode just chosen.
            var before = Wallet.GetResourceState("coal").Value;
            _run.Step(1200, 0.05);
            Assert.Equal(perMinute, before - Wallet.GetResourceState("coal").Value);
        }
    }

    [Fact]
    public void A_sub_facility_row_shows_its_output_with_the_resource_icon_and_its_cost_as_have_over_need()
    {
        _run.Start();
        _run.Build("chainsaw_room");
        _run.Build("living_room_1");
        _run.Build(RoomConstants.KITCHEN_ROOM_ID);
        Selection.Select(RoomConstants.KITCHEN_ROOM_ID);
        var screen = Screens.Get<RoomStatScreenView>();
        Assert.True(screen.IsActive);
        var row = screen.SubFacilityUpgradeWidgets[0];
        Assert.True(row.ResourceIcon!.Enabled);
        Assert.False(string.IsNullOrEmpty(row.ResourceIcon.SpriteKey));
        Assert.StartsWith("+", row.ResourceOutcomeLabel!.Content, StringComparison.Ordinal);

        // The row gives only the icon of its cost, so the resource is found by looking for the
        // definition with the same icon key.
        var cost = row.CostResourceImage!.SpriteKey;
        var resource = _run.Resolve<Outpost.Game.Gameplay.Resources.IResourceConfig>().GetResourceDefinitions().First(r => r.Icon == cost);
        // Holding 0 falls short of the cost and 500 covers it. The label has to follow each change
        // without a frame in between.
        foreach (var (held, colour) in new[] { (0, "red"), (500, "green") })
        {
            Wallet.SetResourceState(resource.Id, held);
            var text = row.CurrentResourceAmountLabel!.Content;
            // The comparison ends at the slash, so the test does not depend on the amount the
            // facility costs.
            Assert.StartsWith($"<color=\"{colour}\">{TextFormatter.FormatFloat(held)}</color>/", text, StringComparison.Ordinal);
        }
    }

    private static RectF Rect(Engine.Scenes.GameObject gameObject) => gameObject.GetComponent<RectTransform>()!.CanvasRect;

    /// <summary>
    /// Calls the button's handler directly, so no pointer position or hit test is involved.
    /// </summary>
    private static void Click(Button button) => button.OnPointerClick(new PointerEventData());
}
