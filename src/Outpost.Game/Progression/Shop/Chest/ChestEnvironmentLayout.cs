using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>
/// The chest opening's stage, over everything on the canvas: an opaque backdrop in the chest's colour, a soft glow
/// behind the chest, the chest's place low in the middle, the revealed manager card above it, and the whole window
/// as the open button with a line asking for the tap.
/// </summary>
public static class ChestEnvironmentLayout
{
    public static ChestPresentationEnvironmentView Build(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var holder = RectTransform.Create(canvas, "ChestPresentation").Stretch();
        var view = holder.GameObject.AddComponent<ChestPresentationEnvironmentView>();
        var root = RectTransform.Create(holder.GameObject, "Stage").Stretch();
        view.Root = root.GameObject;
        var go = root.GameObject;
        view.BackgroundImage = go.AddComponent<Image>();
        view.BackgroundImage.Color = Palette.Sky;
        view.OpenChestButton = go.AddComponent<Button>();
        view.OpenChestButton.TargetGraphic = view.BackgroundImage;
        view.OpenChestButton.PressedScale = 1f;
        view.OpenChestButton.Clicked += view.OpenTap;

        var glow = UiKit.Rect(go, "Glow", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 260f), new(760f, 760f));
        view.ChestGlowImage = glow.GameObject.AddComponent<Image>();
        view.ChestGlowImage.CornerRadius = 380f;
        view.ChestGlowImage.RaycastTarget = false;

        // The whole stage takes the tap; a tutorial's hand and mask show on the chest's glow.
        TutorialTargets.Button(go, GlobalStorageConstants.CHEST_OPEN_BUTTON_TRANSFORM);
        go.AddComponent<ScreenSpaceTutorialBoundsProvider>().BoundsTransform = glow;

        var spawn = UiKit.Rect(go, "ChestSpawnPoint", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 360f), Vector2.Zero);
        view.ChestSpawnPoint = spawn.Transform;
        var cards = UiKit.Rect(go, "DroppedCards", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 300f), Vector2.Zero);
        view.CardRewardContainer = cards.Transform;

        var reward = UiKit.Rect(go, "RewardCards", new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), new(0f, -260f), new(0f, 420f));
        var row = reward.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = ChildAlignment.MiddleCenter;
        view.RewardContainer = reward;

        view.InstructionLabel = UiKit.Label(UiKit.Rect(holder.GameObject, "Instruction", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -160f), new(-96f, 80f)), UiKit.BodySize, Palette.Text, HorizontalAlignment.Center, bold: true);
        view.InstructionLabel.Content = "Tap to open";
        view.SetVisible(false);
        return view;
    }
}
