using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.QaMode;

namespace Outpost.Game.Sdk.Interface;

/// <summary>
/// The SDK layer's two controls in a scene: the privacy settings button (shown once the player's privacy entry is
/// known) and the game's version label, on which seven quick taps switch the QA test mode.
/// </summary>
public static class SdkOverlay
{
    public const string VersionText = "Outpost v" + Core.CorvelVersions.SdkVersion;

    public static SdkOverlayParts Build(Scene scene, float bottomOffset = 200)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("SdkOverlay");
        root.AddComponent<Canvas>().SortOrder = 40;

        var buttonRect = RectTransform.Create(root, "PrivacySettingsButton");
        buttonRect.Anchor(new(0, 1), new(0, 1), pivot: new(0, 1)).Place(new(24, -bottomOffset), new(440, 96));
        var buttonImage = buttonRect.GameObject.AddComponent<Image>();
        buttonImage.Color = Palette.PanelRaised;
        buttonImage.CornerRadius = 16;
        buttonRect.GameObject.AddComponent<Button>();
        var label = RectTransform.Create(buttonRect.GameObject, "Label").Stretch().GameObject.AddComponent<Text>();
        label.FontSize = 32;
        label.Color = Palette.Text;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Overflow = TextOverflow.ShrinkToFit;
        label.MinFontSize = 26;
        var privacy = buttonRect.GameObject.AddComponent<PrivacySettingsButton>();

        // The label sits on a strip of panel: over the frost at the window's edge bare grey text cannot be read.
        var versionStrip = RectTransform.Create(root, "VersionStrip").Anchor(new(1, 1), new(1, 1), pivot: new(1, 1)).Place(new(-24, -bottomOffset - 16), new(320, 64));
        var stripImage = versionStrip.GameObject.AddComponent<Image>();
        stripImage.Color = Palette.Panel;
        stripImage.CornerRadius = 16;
        stripImage.RaycastTarget = false;
        var versionRect = RectTransform.Create(versionStrip.GameObject, "VersionLabel").Stretch();
        var version = versionRect.GameObject.AddComponent<Text>();
        version.FontSize = 30;
        version.Color = Palette.SecondaryText;
        version.HorizontalAlignment = HorizontalAlignment.Center;
        version.VerticalAlignment = VerticalAlignment.Middle;
        version.Overflow = TextOverflow.ShrinkToFit;
        version.MinFontSize = 26;
        version.RaycastTarget = true;
        var styled = versionRect.GameObject.AddComponent<StyledLabel>();
        styled.Words = VersionText;
        var toggle = versionRect.GameObject.AddComponent<HiddenTestModeToggle>();
        toggle.versionLabel = styled;
        return new SdkOverlayParts(root, privacy, toggle, version);
    }
}
