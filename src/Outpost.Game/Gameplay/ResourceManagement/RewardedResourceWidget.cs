using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.Gameplay.ResourceManagement;

/// <summary>
/// The HUD button that offers a resource for watching a rewarded advertisement. Hiding it only makes it transparent,
/// so its button still takes taps; it listens to the button only while enabled.
/// </summary>
public sealed class RewardedResourceWidget : Component
{
    public Image? IconImage { get; set; }

    public Text? Label { get; set; }

    public Button? Button { get; set; }

    public VisibilityGroup? CanvasGroup { get; set; }

    /// <summary>The amount label's format; {0} is the amount.</summary>
    public string Format { get; set; } = "x{0}";

    public event EventHandler? OnClick;

    public bool IsVisible => CanvasGroup is { Alpha: > 0f };

    public void SetIcon(string? icon)
    {
        if (IconImage is not null)
        {
            IconImage.SpriteKey = icon;
        }
    }

    public void SetAmount(int amount)
    {
        if (Label is not null)
        {
            Label.Content = string.Format(CultureInfo.CurrentCulture, Format, amount);
        }
    }

    public void SetVisible(bool visible)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = visible ? 1f : 0f;
        }
    }

    /// <summary>What a tap on the button raises.</summary>
    public void Click() => OnClick?.Invoke(this, EventArgs.Empty);

    protected override void OnEnable()
    {
        if (Button is not null)
        {
            Button.Clicked += Click;
        }
    }

    protected override void OnDisable()
    {
        if (Button is not null)
        {
            Button.Clicked -= Click;
        }
    }
}
