using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Formatting;

namespace Outpost.Game.UI.Widgets;

/// <summary>
/// The row of one sub-facility group on the room-stat screen: its level and name, its progress through the current
/// upgrade cycle, the output its next step adds, the step's cost and the upgrade button. It keeps no model state;
/// the screen writes it.
/// </summary>
public sealed class SubFacilityUpgradeWidget : Component
{
    private Button? _activeUpgradeButton;

    public event EventHandler? OnUpgradeButtonClick;

    public string ItemNameFormat { get; set; } = "Lvl. {0} <color=#495688>{1}</color>";

    public string SufficientResourceFormat { get; set; } = "<color=\"green\">{0}</color>/{1}";

    public string MissingResourceFormat { get; set; } = "<color=\"red\">{0}</color>/{1}";

    public string OutputResourceFormatPositive { get; set; } = "+{0:F2}";

    public string OutputResourceFormatNegative { get; set; } = "{0:F2}";

    public string OutputResourceFormatNeutral { get; set; } = "N/A";

    public Text? LevelNameLabel { get; set; }

    public Image? UpgradeProgress { get; set; }

    public Text? UpgradeDescriptionLabel { get; set; }

    public Image? ResourceIcon { get; set; }

    public Text? ResourceOutcomeLabel { get; set; }

    public Image? CostResourceImage { get; set; }

    public Text? CurrentResourceAmountLabel { get; set; }

    public GameObject? ProgressionActiveElementsContainer { get; set; }

    public GameObject? ActiveResourceElementContainer { get; set; }

    public GameObject? ProgressionBlockedElementsContainer { get; set; }

    public GameObject? MissingResourceElementContainer { get; set; }

    public Button? InactiveUpgradeButton { get; set; }

    public Button? ActiveUpgradeButton
    {
        get => _activeUpgradeButton;
        set
        {
            if (_activeUpgradeButton is not null)
            {
                _activeUpgradeButton.Clicked -= RaiseUpgrade;
            }

            _activeUpgradeButton = value;
            if (_activeUpgradeButton is not null)
            {
                _activeUpgradeButton.Clicked += RaiseUpgrade;
            }
        }
    }

    public void SetTitle(int level, string name)
    {
        if (LevelNameLabel is not null)
        {
            LevelNameLabel.Content = string.Format(CultureInfo.InvariantCulture, ItemNameFormat, level, name);
        }
    }

    public void SetUpgradeProgress(float fraction)
    {
        if (UpgradeProgress is not null)
        {
            UpgradeProgress.FillAmount = fraction;
        }
    }

    public void SetUpgradeElementsActive(bool active)
    {
        ProgressionActiveElementsContainer?.SetActive(active);
        ActiveResourceElementContainer?.SetActive(active);
        _activeUpgradeButton?.GameObject.SetActive(active);
        ProgressionBlockedElementsContainer?.SetActive(!active);
        MissingResourceElementContainer?.SetActive(!active);
        InactiveUpgradeButton?.GameObject.SetActive(!active);
    }

    public void SetLockedDescription(string? text)
    {
        if (UpgradeDescriptionLabel is not null)
        {
            UpgradeDescriptionLabel.Content = text ?? string.Empty;
        }
    }

    /// <summary>The next step's cost; called after <see cref="SetUpgradeElementsActive"/>, it decides the buttons.</summary>
    public void SetResourceAmount(string? icon, int required, int current)
    {
        if (CostResourceImage is not null)
        {
            CostResourceImage.SpriteKey = icon;
        }

        var enough = current >= required;
        if (CurrentResourceAmountLabel is not null)
        {
            CurrentResourceAmountLabel.Content = string.Format(CultureInfo.InvariantCulture, enough ? SufficientResourceFormat : MissingResourceFormat, TextFormatter.FormatFloat(required), TextFormatter.FormatFloat(current));
        }

        _activeUpgradeButton?.GameObject.SetActive(enough);
        InactiveUpgradeButton?.GameObject.SetActive(!enough);
    }

    public void SetOutputResourceData(string? icon, float change)
    {
        if (ResourceIcon is not null)
        {
            ResourceIcon.SpriteKey = icon;
            ResourceIcon.Enabled = !string.IsNullOrEmpty(icon);
        }

        if (ResourceOutcomeLabel is not null)
        {
            ResourceOutcomeLabel.Content = FormatChange(change, OutputResourceFormatPositive, OutputResourceFormatNegative, OutputResourceFormatNeutral);
        }
    }

    /// <summary>The output change as the row writes it: none, a gain or a loss, with two decimals.</summary>
    public static string FormatChange(float change, string positive, string negative, string neutral) =>
        change == 0f ? neutral : string.Format(CultureInfo.CurrentCulture, change > 0f ? positive : negative, change);

    protected override void OnDestroy()
    {
        ActiveUpgradeButton = null;
        base.OnDestroy();
    }

    private void RaiseUpgrade() => OnUpgradeButtonClick?.Invoke(this, EventArgs.Empty);
}
