using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Consent;

/// <summary>
/// The privacy settings button: hidden until the consent step has ended and the player's privacy entry is known, then
/// shown unless there is none. Pressed, it opens the platform's privacy-options form or the custom do-not-sell panel.
/// </summary>
public sealed class PrivacySettingsButton : Component
{
    private Button? _showConsentButton;
    private Text? _buttonText;

    public bool autoLocalization { get; set; } = true;

    public void OnClick()
    {
        switch (CorvelGdprManager.GetGdprType())
        {
            case CorvelGdprType.Default:
                CorvelGdprManager.ShowPrivacyOptionsForm();
                break;
            case CorvelGdprType.Custom:
                CorvelGdprManager.OpenCustomGdpr();
                break;
        }
    }

    public void LocalizeTexts()
    {
        if (autoLocalization && _buttonText is not null)
        {
            _buttonText.Content = ConsentTexts.For(SdkEnvironment.SystemLanguage).Button;
        }
    }

    protected override void Awake()
    {
        _buttonText = GetComponentInChildren<Text>(includeInactive: true);
        _showConsentButton = GetComponent<Button>();
        GameObject.SetActive(false);
        if (_showConsentButton is not null)
        {
            _showConsentButton.Clicked += OnClick;
        }

        _ = CorvelGdprManager.Instance;
        CorvelGdprManager.SubscribeOnInitialize(() => _ = ShowWhenKnownAsync());
        LocalizeTexts();
    }

    private async Task ShowWhenKnownAsync()
    {
        try
        {
            if (await CorvelGdprManager.GetGdprTypeAsync() != CorvelGdprType.None && GameObject.IsAlive)
            {
                GameObject.SetActive(true);
            }
        }
        catch (Exception exception)
        {
            // The entry could not be told: the button stays hidden.
            Log.Exception("[PrivacySettingsButton] The privacy entry could not be determined.", exception);
        }
    }
}
