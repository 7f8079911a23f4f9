/*
 * Lays out a card on its own canvas and fills it with sample rewards through the same row
 * components the quest screens use. Build creates the parts of a row first, assigns them to the
 * RewardTaskUI or RewardItemUI on it, and only then passes the data with Setup or Bind. The
 * resource config supplies the icons and the wood definition, and a missing resource is tolerated.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Rewards.Types;
using Outpost.Game.UI;
using Outpost.Game.UI.Hud;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.RewardFly;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// A card with the two small reward rows the quest screens will show: a chapter's reward (picture and amount) and a
/// task's list of rewards (a resource with its icon, and a reward without one), on a canvas over the HUD.
/// </summary>
internal static class RewardRowsShowcase
{
    public static void Build(GameObject parent, IResourceConfig resources)
    {
        var canvasObject = RectTransform.Create(parent, "RewardRows").GameObject;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // One above the HUD's order, so the dimmed card is drawn over it.
        canvas.SortOrder = HudLayout.SortOrder + 1;
        UiKit.Dim(canvasObject);
        var card = UiKit.CentreCard(canvasObject, "Card", new Vector2(900f, 640f)).GameObject;
        TemplateParts.Title(card).Content = "Rewards";

        TemplateParts.Caption(card, "Chapter reward", 150f);
        var chapter = UiKit.Row(card, "Chapter", 200f, 120f);
        UiKit.Panel(chapter);
        var task = chapter.GameObject.AddComponent<RewardTaskUI>();
        task.Image = UiKit.Icon(UiKit.Rect(chapter.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(32f, 0f), new(72f, 72f)), null, Palette.Warm);
        // The label stretches with its row: it starts at 128, after the icon (32 + 72) and a gap
        // of 24, and being 160 narrower than the row it ends 32 short of the right edge.
        task.Text = UiKit.Label(UiKit.Rect(chapter.GameObject, "Amount", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(128f, 0f), new(-160f, 0f)), UiKit.BodySize, Palette.Text, bold: true);
        // The row is inactive when Setup is called and nothing here turns it back on, so its
        // appearing rests on Setup.
        chapter.GameObject.SetActive(false);
        task.Setup(resources.GetResource("coal")?.Icon, "150");

        TemplateParts.Caption(card, "Task rewards", 350f);
        // Without a wood definition a composite reward of the same amount takes its place, so the
        // list keeps two entries.
        IReward[] rewards =
        [
            resources.GetResource("wood") is ResourceDefinition wood ? new ResourceReward(wood, 25) : new CompositeReward("wood", 25, "Wood"),
            new CompositeReward("soup", 10, "Soup crate"),
        ];
        for (var i = 0; i < rewards.Length; i++)
        {
            var line = UiKit.Row(card, "Reward " + i, 400f + (i * 100f), 88f);
            UiKit.Panel(line);
            var item = line.GameObject.AddComponent<RewardItemUI>();
            item.Icon = UiKit.Icon(UiKit.Rect(line.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(24f, 0f), new(56f, 56f)), null, Palette.Warm);
            item.Label = UiKit.Label(UiKit.Rect(line.GameObject, "Label", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(104f, 0f), new(-128f, 0f)), UiKit.BodySize, Palette.Text);
            item.Bind(rewards[i]);
        }
    }
}
