using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.Gameplay.ResourceManagement;

/// <summary>
/// The HUD button that offers a resource for watching a rewarded advertisement. Hiding it only makes it transparent,
/// so its button still takes taps; it listens to the button only while enabled.
/// </summary>
public sealed class RewardedResourceWidget : ResourceOfferWidget
{
    public Button? Button { get; set; }

    public event EventHandler? OnClick;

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
