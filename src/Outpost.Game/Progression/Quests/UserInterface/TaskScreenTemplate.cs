using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.RewardFly;

namespace Outpost.Game.Progression.Quests.UserInterface;

/// <summary>
/// The task screen's layout: a card rising from the bottom over the dimmed outpost with the chapter's name and place,
/// its progress bar and reward, and four task slots. Each slot is a raised strip with the task's icon, name, progress
/// and rewards, and at its right either a Go button or a Claim button.
/// </summary>
public sealed class TaskScreenTemplate : ITemplateBuilder
{
    public const int SlotCount = 4;
    public const int RewardSlots = 2;
    public const float SlotHeight = 200f;
    public const float SlotSpacing = 24f;

    private const float SlotsTop = 368f;

    public static float CardHeight => SlotsTop + (SlotCount * SlotHeight) + ((SlotCount - 1) * SlotSpacing) + UiKit.Padding;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.BottomCard(root, "Card", CardHeight).GameObject;
        var view = root.AddComponent<TaskScreenView>();
        dim.GameObject.AddComponent<Button>().Clicked += view.Close;
        view.CloseButton = UiKit.CloseButton(card);
        TutorialTargets.Button(view.CloseButton.GameObject, GlobalStorageConstants.TASK_SCREEN_CLOSE_BUTTON_TRANSFORM);
        view.NameText = TemplateParts.Title(card);

        // Progress of the chapter: a bar with the claimed tasks of all at its right.
        var progress = UiKit.Row(card, "Progress", 160f, 56f);
        var track = UiKit.Rect(progress.GameObject, "Track", new(0f, 0.5f), new(1f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(-160f, 24f));
        view.QuestSlider = Bar(track);
        view.QuestText = UiKit.Label(UiKit.Rect(progress.GameObject, "Count", new(1f, 0f), new(1f, 1f), new(1f, 0.5f), Vector2.Zero, new(136f, 0f)), UiKit.BodySize, Palette.Text, HorizontalAlignment.Right, bold: true);

        var reward = UiKit.Row(card, "ChapterReward", 240f, 96f);
        UiKit.Panel(reward);
        var caption = UiKit.Label(UiKit.Rect(reward.GameObject, "Caption", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(24f, 0f), new(-300f, 0f)), UiKit.CaptionSize, Palette.SecondaryText);
        caption.Content = "Chapter reward";
        view.Reward = RewardRow(reward.GameObject, "Reward", new(1f, 0.5f), new(-24f, 0f), 240f, 48f, UiKit.BodySize);

        for (var i = 0; i < SlotCount; i++)
        {
            view.Tasks.Add(Slot(card, i));
        }

        // The first slot always holds the first open task: the onboarding's hand points at its claim.
        TutorialTargets.Button(view.Tasks[0].Claim!.GameObject, GlobalStorageConstants.TASK_CLAIM_BUTTON_TRANSFORM);
    }

    private static TaskWidget Slot(GameObject card, int index)
    {
        var rect = UiKit.Row(card, "Task " + index, SlotsTop + (index * (SlotHeight + SlotSpacing)), SlotHeight);
        UiKit.Panel(rect);
        var slot = rect.GameObject.AddComponent<TaskWidget>();
        slot.CanvasGroup = rect.GameObject.AddComponent<VisibilityGroup>();
        var go = rect.GameObject;

        var iconBack = UiKit.Rect(go, "IconBack", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(24f, 0f), new(120f, 120f));
        var back = iconBack.GameObject.AddComponent<Image>();
        back.Color = Palette.Card;
        back.CornerRadius = 60f;
        back.RaycastTarget = false;
        slot.Image = UiKit.Icon(UiKit.Rect(iconBack.GameObject, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(80f, 80f)), null, Palette.Warm);

        // Name on the upper line; progress and rewards below it; the button at the right edge.
        const float textLeft = 168f;
        const float buttonWidth = 200f;
        slot.NameText = UiKit.Label(UiKit.Rect(go, "Name", new(0f, 0f), new(1f, 0f), new(0f, 0f), new(textLeft, 28f), new(-textLeft - buttonWidth - 48f, 72f)), UiKit.BodySize, Palette.Text, bold: true);
        slot.StatusProgress = UiKit.Icon(UiKit.Rect(go, "StatusProgress", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(textLeft, 116f), new(48f, 48f)), "icon/clock", Palette.SecondaryText);
        slot.StatusClaim = UiKit.Icon(UiKit.Rect(go, "StatusClaim", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(textLeft, 116f), new(48f, 48f)), "icon/check", Palette.Positive);
        slot.Current = UiKit.Label(UiKit.Rect(go, "Progress", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(textLeft + 56f, 112f), new(96f, 56f)), UiKit.CaptionSize, Palette.SecondaryText, bold: true);
        for (var r = 0; r < RewardSlots; r++)
        {
            var row = RewardRow(go, "Reward " + r, new(0f, 0f), new(textLeft + 168f + (r * 176f), 112f), 160f, 44f, UiKit.CaptionSize);
            slot.Rewards.Add(row);
        }

        var buttonRect = UiKit.Rect(go, "Claim", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-24f, 0f), new(buttonWidth, 104f));
        slot.Claim = UiKit.Button(buttonRect, "Claim", Palette.Positive, out var claimLabel);
        claimLabel.Color = Palette.Sky;
        var viewRect = UiKit.Rect(go, "View", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-24f, 0f), new(buttonWidth, 104f));
        slot.View = UiKit.Button(viewRect, "Go", Palette.Warm, out var viewLabel);
        viewLabel.Color = Palette.Sky;

        var claimed = UiKit.Rect(go, "Claimed", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-24f, 0f), new(buttonWidth, 104f));
        var claimedLabel = UiKit.Label(claimed, UiKit.BodySize, Palette.Positive, HorizontalAlignment.Center, bold: true);
        claimedLabel.Content = "Claimed";
        slot.ClaimedState = claimed.GameObject;
        claimed.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>A reward's icon and amount side by side, hidden until it is set up.</summary>
    private static RewardTaskUI RewardRow(GameObject parent, string name, Vector2 anchor, Vector2 position, float width, float iconSize, float textSize)
    {
        var rect = UiKit.Rect(parent, name, anchor, anchor, anchor, position, new(width, iconSize + 8f));
        var row = rect.GameObject.AddComponent<RewardTaskUI>();
        row.Image = UiKit.Icon(UiKit.Rect(rect.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(iconSize, iconSize)), null, Palette.Warm);
        row.Text = UiKit.Label(UiKit.Rect(rect.GameObject, "Amount", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(iconSize + 8f, 0f), new(-iconSize - 8f, 0f)), textSize, Palette.Text, bold: true);
        rect.GameObject.SetActive(false);
        return row;
    }

    // The bar only shows progress: nothing on it takes the pointer.
    private static Slider Bar(RectTransform track) => UiKit.SliderBar(track, Palette.Sky, 12f);
}
