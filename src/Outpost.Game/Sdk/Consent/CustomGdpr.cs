using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Consent;

/// <summary>
/// The custom do-not-sell panel: a greeting, the text with the terms and privacy links, the do-not-sell switch and
/// the accept button, which only closes the panel (the switch has already stored the choice). Its texts follow the
/// system language each time it opens.
/// </summary>
public sealed class CustomGdpr : Component
{
    public Text? headerText { get; set; }

    public Text? descriptionText { get; set; }

    public Text? acceptText { get; set; }

    public Text? consentText { get; set; }

    public Button? acceptButton { get; set; }

    public bool autoLocalization { get; set; } = true;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        LocalizeTexts();
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    public void LocalizeTexts()
    {
        if (!autoLocalization)
        {
            return;
        }

        var texts = ConsentTexts.For(SdkEnvironment.SystemLanguage);
        var config = CorvelConfig.Instance;
        Set(headerText, texts.Header);
        Set(acceptText, texts.Accept);
        Set(consentText, texts.Consent);
        Set(descriptionText, texts.Description(config?.TermsOfUseUrl ?? string.Empty, config?.PrivacyPolicyUrl ?? string.Empty));
    }

    protected override void Awake()
    {
        if (acceptButton is not null)
        {
            acceptButton.Clicked += Close;
        }
    }

    private static void Set(Text? label, string content)
    {
        if (label is not null)
        {
            label.Content = content;
        }
    }
}
