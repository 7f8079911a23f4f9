using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Consent;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A demo panel for trying consent: reset the platform's consent information, and show or hide a settings tab.</summary>
public sealed class CorvelGdprTester : Component
{
    public Button? resetConsentButton { get; set; }

    public Button? openSettingsButton { get; set; }

    public Button? closeSettingsButton { get; set; }

    public GameObject? settingsTab { get; set; }

    protected override void Awake()
    {
        if (resetConsentButton is not null)
        {
            resetConsentButton.Clicked += () => SdkEnvironment.Sdks.Consent.Reset();
        }

        if (openSettingsButton is not null)
        {
            openSettingsButton.Clicked += () => settingsTab?.SetActive(true);
        }

        if (closeSettingsButton is not null)
        {
            closeSettingsButton.Clicked += () => settingsTab?.SetActive(false);
        }
    }
}
