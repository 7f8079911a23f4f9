/*
 * Holds the stage parts that ChestEnvironmentLayout builds and assigns, and passes taps on its
 * button to whoever listens to OnOpenTap. Setters skip a part that is null.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Crew;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>The chest opening's full-screen stage: backdrop, glow, the chest's place, the cards' places and the open button.</summary>
public sealed class ChestPresentationEnvironmentView : Component
{
    public event Action? OnOpenTap;

    public GameObject? Root { get; set; }

    public Image? BackgroundImage { get; set; }

    public Image? ChestGlowImage { get; set; }

    public Transform? ChestSpawnPoint { get; set; }

    public Button? OpenChestButton { get; set; }

    public RectTransform? RewardContainer { get; set; }

    public Transform? CardRewardContainer { get; set; }

    public Text? InstructionLabel { get; set; }

    public bool IsVisible => Root is { ActiveSelf: true };

    /// <summary>
    /// The instruction hangs beside Root, not under it, so it needs its own switch. Showing the
    /// stage again also brings back the line that OpenTap hid.
    /// </summary>
    public void SetVisible(bool visible)
    {
        InstructionLabel?.GameObject.SetActive(visible);
        Root?.SetActive(visible);
    }

    public void SetBackground(Color color)
    {
        if (BackgroundImage is not null)
        {
            BackgroundImage.Color = color;
        }
    }

    public void SetColor(Color color)
    {
        if (ChestGlowImage is not null)
        {
            // The colour's own alpha is replaced, so the glow stays translucent whatever colour
            // comes in.
            ChestGlowImage.Color = color.WithAlpha(0.35f);
        }
    }

    public void Emplace(CrewCardWidget card)
    {
        ArgumentNullException.ThrowIfNull(card);
        // Without a RewardContainer the card goes under this component's own transform, where no
        // layout group arranges it.
        card.Transform.SetParent(RewardContainer?.Transform ?? Transform, worldPositionStays: false);
    }

    /// <summary>What the open button calls: the instruction goes at the first tap.</summary>
    public void OpenTap()
    {
        InstructionLabel?.GameObject.SetActive(false);
        OnOpenTap?.Invoke();
    }
}
