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

    // What each label was last written from: the screen writes the whole row again on every wallet change, and most
    // of it is then what it was, so an unchanged label is not formatted again.
    private (int Level, string Name, string Format, string Text)? _title;
    private (float Change, string Positive, string Negative, string Neutral, string Text)? _output;
    private (int Required, int Current, string Format, string Text)? _cost;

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
        if (LevelNameLabel is null
            || (_title is { } shown && shown.Level == level && shown.Name == name && ReferenceEquals(shown.Format, ItemNameFormat) && string.Equals(LevelNameLabel.Content, shown.Text, StringComparison.Ordinal)))
        {
            return;
        }

        var text = string.Format(CultureInfo.InvariantCulture, ItemNameFormat, level, name);
        LevelNameLabel.Content = text;
        _title = (level, name, ItemNameFormat, text);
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
        SetElementsActive(active);
        _activeUpgradeButton?.GameObject.SetActive(active);
        InactiveUpgradeButton?.GameObject.SetActive(!active);
    }

    /// <summary>
    /// <see cref="SetUpgradeElementsActive"/> then <see cref="SetResourceAmount"/> in one, with each button set once, to
    /// what the cost decides: a wallet change that leaves them as they were turns none of them off and on again, which
    /// laid out the whole screen.
    /// </summary>
    public void SetUpgradeState(bool active, string? icon, int required, int current)
    {
        SetElementsActive(active);
        SetResourceAmount(icon, required, current);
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
        var format = enough ? SufficientResourceFormat : MissingResourceFormat;
        if (CurrentResourceAmountLabel is not null
            && (_cost is not { } shown || shown.Required != required || shown.Current != current || !ReferenceEquals(shown.Format, format) || !string.Equals(CurrentResourceAmountLabel.Content, shown.Text, StringComparison.Ordinal)))
        {
            CurrentResourceAmountLabel.SetFloats(format, required, current);
            _cost = (required, current, format, CurrentResourceAmountLabel.Content);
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

        if (ResourceOutcomeLabel is null
            || (_output is { } shown && shown.Change.Equals(change) && ReferenceEquals(shown.Positive, OutputResourceFormatPositive)
                && ReferenceEquals(shown.Negative, OutputResourceFormatNegative) && ReferenceEquals(shown.Neutral, OutputResourceFormatNeutral)
                && string.Equals(ResourceOutcomeLabel.Content, shown.Text, StringComparison.Ordinal)))
        {
            return;
        }

        var text = FormatChange(change, OutputResourceFormatPositive, OutputResourceFormatNegative, OutputResourceFormatNeutral);
        ResourceOutcomeLabel.Content = text;
        _output = (change, OutputResourceFormatPositive, OutputResourceFormatNegative, OutputResourceFormatNeutral, text);
    }

    /// <summary>The output change as the row writes it: none, a gain or a loss, with two decimals.</summary>
    public static string FormatChange(float change, string positive, string negative, string neutral) =>
        change == 0f ? neutral : string.Format(CultureInfo.CurrentCulture, change > 0f ? positive : negative, change);

    protected override void OnDestroy()
    {
        ActiveUpgradeButton = null;
        base.OnDestroy();
    }

    private void SetElementsActive(bool active)
    {
        ProgressionActiveElementsContainer?.SetActive(active);
        ActiveResourceElementContainer?.SetActive(active);
        ProgressionBlockedElementsContainer?.SetActive(!active);
        MissingResourceElementContainer?.SetActive(!active);
    }

    private void RaiseUpgrade() => OnUpgradeButtonClick?.Invoke(this, EventArgs.Empty);
}
