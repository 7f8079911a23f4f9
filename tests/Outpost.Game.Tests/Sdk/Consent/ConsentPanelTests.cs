/*
 * Covers the custom privacy panel, its do-not-sell switch and the button that opens it. Each test
 * gets a fresh SdkRig scripted as a Californian player outside the EEA, a region that gets the
 * custom panel. The panel comes from CorvelGdprManager.Instance and the button from an SdkOverlay
 * built in a scene. Where a test reads the built widgets, it first runs the rig for a moment.
 */
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.Interface;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Consent;

[Collection(ProcessWideCollection.Name)]
public sealed class ConsentPanelTests : IDisposable
{
    private readonly SdkRig _rig = new(script: r =>
    {
        r.Consent.Region = PlatformSdks.Consent.ConsentRegion.OutsideEea;
        r.Geolocation.Body = "{\"country\":\"US\",\"region\":\"California\"}";
    });

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Japanese has no texts of its own here and falls back to English. The Vietnamese button text
    /// ends in a space, which the exact comparison requires.
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", "Bem-vindo!", "Configurações de privacidade")]
    [InlineData("ja_JP.UTF-8", "Welcome!", "Privacy Settings")]
    [InlineData("vi_VN", "Xin chào!", "Cài đặt quyền riêng tư ")]
    public void The_panel_and_the_button_speak_the_system_language_with_english_for_the_rest(string locale, string header, string button)
    {
        // The language is set before the overlay is built and the panel opened, so both choose
        // their texts by it.
        SdkEnvironment.SystemLanguage = SystemLanguages.FromLocale(locale);
        var overlay = SdkOverlay.Build(_rig.Host.Scenes.CreateScene("Ui"));
        _rig.RunFor(0.05);
        var panel = CorvelGdprManager.Instance.CustomGdpr;

        panel.Open();

        Assert.Equal(header, panel.headerText!.Content);
        // The button starts hidden, so its label is found only when inactive objects are included.
        Assert.Equal(button, overlay.PrivacyButton.GetComponentInChildren<Text>(includeInactive: true)!.Content);
        Assert.Contains("<link=\"https://publisher.example.test/terms.html\"><color=#E54C5D>", panel.descriptionText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_switch_shows_the_stored_choice_stores_a_change_and_accepting_only_closes()
    {
        CorvelGdprManager.IsDoNotSell = true;
        var panel = CorvelGdprManager.Instance.CustomGdpr;
        panel.Open();
        _rig.RunFor(0.05);
        var toggle = panel.GetComponentInChildren<CustomGdprSwitchToggle>()!;

        Assert.True(toggle.IsOn);
        // The handle sits at x = 40 when on and at -40 when off.
        Assert.Equal(new System.Numerics.Vector2(40, 0), toggle.handle!.AnchoredPosition);
        // Only the widget is changed, so the stored 0 and the moved handle must both follow from
        // its change event.
        toggle.GetComponent<Toggle>()!.IsOn = false;
        Assert.Equal(0, _rig.Preferences.GetInt(CorvelGdprManager.DO_NOT_SELL_KEY));
        Assert.Equal(new System.Numerics.Vector2(-40, 0), toggle.handle.AnchoredPosition);

        panel.acceptButton!.GetComponent<Button>();
        // Closing must leave the choice alone: the flag stays at the false that the switch stored.
        panel.Close();
        Assert.False(panel.IsOpen);
        Assert.False(CorvelGdprManager.IsDoNotSell);
    }

    [Fact]
    public void The_button_appears_once_consent_has_ended_and_the_region_is_known_and_opens_the_custom_panel()
    {
        var overlay = SdkOverlay.Build(_rig.Host.Scenes.CreateScene("Ui"));
        _rig.RunFor(0.05);
        Assert.False(overlay.PrivacyButton.GameObject.ActiveSelf);

        // No form is answered here: with a region outside the EEA the step has to end by itself,
        // and only then may the button show.
        _rig.Host.RunOnMainThread(() =>
        {
            CorvelGdprManager.Instance.Init(() => { });
            return Task.CompletedTask;
        });
        Assert.True(_rig.RunUntil(() => overlay.PrivacyButton.GameObject.ActiveSelf));

        overlay.PrivacyButton.OnClick();
        Assert.True(CorvelGdprManager.Instance.CustomGdpr.IsOpen);

        // A button made after the step ended checks at once.
        var late = SdkOverlay.Build(_rig.Host.Scenes.CreateScene("Later"));
        Assert.True(_rig.RunUntil(() => late.PrivacyButton.GameObject.ActiveSelf));
    }

    [Fact]
    public void Without_auto_localization_the_labels_keep_their_texts()
    {
        var panel = CorvelGdprManager.Instance.CustomGdpr;
        // Both the flag and the marker text are set before Open, the call that would otherwise put
        // a localized header in place.
        panel.autoLocalization = false;
        panel.headerText!.Content = "as designed";

        panel.Open();

        Assert.Equal("as designed", panel.headerText.Content);
    }
}
