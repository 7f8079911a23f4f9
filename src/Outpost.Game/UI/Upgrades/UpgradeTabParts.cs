using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Stats;

namespace Outpost.Game.UI.Upgrades;

/// <summary>The two tabs of the room-stat screen: opaque cards that slide up from below the window over its card.</summary>
public static class UpgradeTabParts
{
    public const float TabHeight = RoomScreens.RoomStatScreenTemplate.CardHeight;

    /// <summary>
    /// The progress tab holds only the title, the timer and the two skips, so it stands as tall as they need and
    /// leaves the room's title and workers readable above it.
    /// </summary>
    public const float ProgressHeight = ProgressTimerTop + SkipParts.TimerHeight + 32f + SkipParts.ButtonHeight + UiKit.Padding;

    private const float ProgressTimerTop = 152f;

    // Taller than the reference window, so the shade reaches the top edge whatever the window's shape.
    private const float ShadeHeight = 4000f;

    // The screens end above the banner's strip at the window's bottom; a hidden tab waits below that strip too.
    private const float BannerStripAllowance = 400f;

    public static UpgradeTab Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);

        // The card stands as tall as its sections and the button under them, on a strip that fits it and carries
        // the dim over whatever of the room's card stays in sight above (as the progress tab does).
        var panel = UiKit.Rect(root, "UpgradeTab", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, TabHeight + UiKit.Margin));
        var tab = panel.GameObject.AddComponent<UpgradeTab>();
        Shade(panel.GameObject).Clicked += tab.Close;
        var fit = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        fit.Padding = new UiPadding(UiKit.Margin, 0f, UiKit.Margin, UiKit.Margin);
        fit.ControlChildWidth = true;
        fit.ChildForceExpandWidth = true;
        fit.ControlChildHeight = true;
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var card = UiKit.BottomCard(panel.GameObject, "Card", TabHeight);
        tab.Panel = panel;
        tab.OpenPosition = panel.AnchoredPosition;
        tab.HidePosition = new Vector2(0f, TabHeight + ShadeHeight + 2f * UiKit.Margin + BannerStripAllowance);
        panel.AnchoredPosition = tab.HidePosition;
        tab.CloseButton = UiKit.CloseButton(card.GameObject);
        var title = TemplateParts.Title(card.GameObject);
        title.Content = "Next level";

        // The sections stack under the title, the furnishings right under however many requirement rows there are.
        Unstacked(tab.CloseButton.GameObject);
        Unstacked(title.GameObject);
        var stack = card.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new UiPadding(UiKit.Padding, 150f, UiKit.Padding, UiKit.Padding + 128f + UiKit.Padding);
        stack.Spacing = 16f;
        stack.ControlChildWidth = true;
        stack.ChildForceExpandWidth = true;
        stack.ControlChildHeight = false;
        TemplateParts.Caption(card.GameObject, "Requirements", 150f);
        var rows = UiKit.Row(card.GameObject, "Rows", 200f, 336f);
        rows.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = rows.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(456f, 96f);
        grid.Spacing = new Vector2(24f, 24f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        tab.UpgradesContainer = rows.GameObject;
        tab.RowFactory = parent =>
        {
            var row = TemplateParts.RequirementRow(parent, "Requirement");
            row.Feedback = TemplateParts.Flash(row.GetComponent<Image>()!);
            return row;
        };
        UiKit.Row(card.GameObject, "Gap", 0f, 16f);
        TemplateParts.Caption(card.GameObject, "Furnishings", 560f);
        for (var i = 0; i < RoomScreens.RoomStatScreenTemplate.SubFacilityRows; i++)
        {
            var row = SubFacilityRowParts.Build(card.GameObject, i, 610f + (i * (SubFacilityRowParts.RowHeight + 16f)));
            row.GameObject.SetActive(false);
            tab.SubFacilityRows.Add(row);
        }

        tab.UpgradeButton = TemplateParts.BottomButton(card.GameObject, "Upgrade", "Upgrade room", Palette.Warm, out _);
        tab.GetMoreButton = TemplateParts.BottomButton(card.GameObject, "GetMore", "What's missing?", Palette.Ice, out var more);
        more.Color = Palette.Sky;
        Unstacked(tab.UpgradeButton.GameObject);
        Unstacked(tab.GetMoreButton.GameObject);
        return tab;
    }

    /// <summary>A dim over the strip a tab rides on and everything above it, which takes the taps there.</summary>
    private static Button Shade(GameObject strip)
    {
        var shade = UiKit.Rect(strip, "Shade", Vector2.Zero, Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0f, ShadeHeight));
        shade.GameObject.AddComponent<Image>().Color = Palette.Dim;
        shade.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return shade.GameObject.AddComponent<Button>();
    }

    private static void Unstacked(GameObject part) => part.AddComponent<LayoutElement>().IgnoreLayout = true;

    public static UpgradeProgressTab BuildProgress(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);

        // The room's card stays in sight above this shorter tab, so the tab brings a dim of its own over everything
        // behind it, which takes the taps there and closes the tab. Card and dim ride on one full-width strip that
        // hides far enough below the window to take the dim along.
        var panel = UiKit.Rect(root, "UpgradeProgressTab", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, ProgressHeight + UiKit.Margin));
        var tab = panel.GameObject.AddComponent<UpgradeProgressTab>();
        Shade(panel.GameObject).Clicked += tab.Close;
        var card = UiKit.BottomCard(panel.GameObject, "Card", ProgressHeight);
        tab.Panel = panel;
        tab.OpenPosition = panel.AnchoredPosition;
        tab.HidePosition = new Vector2(0f, ProgressHeight + ShadeHeight + 2f * UiKit.Margin + BannerStripAllowance);
        panel.AnchoredPosition = tab.HidePosition;
        tab.CloseButton = UiKit.CloseButton(card.GameObject);
        TemplateParts.Title(card.GameObject).Content = "Upgrading";
        tab.Slider = SkipParts.Slider(card.GameObject, ProgressTimerTop);
        SkipParts.Buttons(card.GameObject, out var gem, out var ads);
        tab.SkipBuildGemButton = gem;
        tab.SkipBuildAdsButton = ads;
        return tab;
    }
}
