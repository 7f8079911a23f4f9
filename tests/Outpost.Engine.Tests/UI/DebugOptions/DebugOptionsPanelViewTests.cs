/*
 * Builds the drawn debug panel on a UI host and checks which rows are active and where the
 * headings sit. Small containers supply the categories, and the test steps the host after each
 * change before it looks at the result. It follows one panel from folded, through one category
 * unfolded, to a rebuild caused by a late container.
 */
using System.ComponentModel;
using Outpost.Engine.Mathematics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.DebugOptions;

namespace Outpost.Engine.Tests.UI.DebugOptions;

/// <summary>The drawn panel: every category is in view when it opens, and a heading's press unfolds that category alone.</summary>
public sealed class DebugOptionsPanelViewTests
{
    /// <summary>
    /// The colours only fill the required style; no assertion depends on them.
    /// </summary>
    private static readonly DebugOptionsStyle Style = new(Color.Black, Color.Black, Color.Black, Color.White, Color.White, Color.White, Color.White, Color.Black, Color.White, Color.Black, Color.White);

    [Fact]
    public void Categories_open_folded_one_under_another_and_a_heading_unfolds_its_own_rows_which_push_the_next_down()
    {
        using var ui = new UiTestHost();
        var panel = new DebugOptionsPanel();
        panel.AddOptionContainer(new Wallet());
        panel.AddOptionContainer(new Rooms());
        panel.Init();
        var view = DebugOptionsPanelView.Build(ui.Scene, panel, Style, "Debug options");
        panel.Open();
        // The step lets the opened view settle before the heading rectangles are read as the
        // folded baseline.
        ui.Host.Step(1, 0.016);

        Assert.Equal(["Wallet", "Room"], view.Headings.Select(h => h.Category));
        Assert.All(view.Rows, row => Assert.False(row.GameObject.ActiveSelf));
        var wallet = Rect(view.Headings[0]);
        var room = Rect(view.Headings[1]);
        // Nothing but the list's spacing between two folded headings.
        Assert.InRange(room.Y - wallet.Y - DebugOptionCategoryHeading.Height, 0f, 16f);

        view.Headings[0].Toggle();
        ui.Host.Step(1, 0.016);

        // Rows follow category order: two for Wallet, then the one for Room, which stays folded.
        Assert.Equal([true, true, false], view.Rows.Select(r => r.GameObject.ActiveSelf));
        // Wallet's two rows now lie between the headings, so Room must drop by more than two row
        // heights from its folded position.
        Assert.True(Rect(view.Headings[1]).Y > room.Y + (2 * DebugOptionRow.Height));

        // A container that arrives later rebuilds the rows; what was unfolded stays unfolded.
        panel.AddOptionContainer(new Later());
        ui.Host.Step(1, 0.016);
        Assert.Equal([true, false, false], view.Headings.Select(h => h.IsExpanded));
        Assert.Equal([true, true, false, false], view.Rows.Select(r => r.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The rectangle is fetched anew on each call, so a value kept from before a step still
    /// describes the old layout.
    /// </summary>
    private static RectF Rect(DebugOptionCategoryHeading heading) => heading.GameObject.GetComponent<RectTransform>()!.CanvasRect;

    private sealed class Wallet
    {
        [Category("Wallet")]
        public int Amount { get; set; }

        [Category("Wallet")]
        public void MaxAll()
        {
        }
    }

    private sealed class Rooms
    {
        [Category("Room")]
        public void IncreaseLevel()
        {
        }
    }

    private sealed class Later
    {
        [Category("User Tag")]
        public string Tag { get; set; } = string.Empty;
    }
}
