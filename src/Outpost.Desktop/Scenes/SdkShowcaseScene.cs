using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.CrossPromo;
using Outpost.Game.Sdk.Interface;
using Outpost.Game.Sdk.QaMode;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// The SDK layer's player-facing parts on one screen: the cross-promotion panel playing the first promoted title, and
/// below it the privacy settings button and the version label in its QA test-mode look. With <see cref="OpenPanel"/>
/// the custom do-not-sell panel is open over them.
/// </summary>
internal sealed class SdkShowcaseScene(bool openPanel) : ISceneBuilder
{
    public const string Key = "sdk";
    public const string PanelKey = "sdk-consent";

    public bool OpenPanel { get; } = openPanel;

    public void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        RectTransform.Create(canvas.GameObject, "Background").Stretch().GameObject.AddComponent<Image>().Color = Palette.Sky;
        scene.CreateObject("CrossPromoController").AddComponent<CrossPromoController>();
        var panel = CrossPromoPanel.Build(canvas.GameObject, new Vector2(0, -240), new Vector2(900, 1100));
        panel.GameObject.SetActive(false);
        var overlay = SdkOverlay.Build(scene, bottomOffset: 360);
        scene.CreateObject("Director").AddComponent<SdkShowcaseDirector>().Configure(panel, overlay, OpenPanel);
    }

    /// <summary>Shows the parts once the promotion list has been read, as a player would find them.</summary>
    private sealed class SdkShowcaseDirector : Component
    {
        private CrossPromoScript? _panel;
        private SdkOverlayParts? _overlay;
        private bool _openPanel;
        private bool _shown;

        public void Configure(CrossPromoScript panel, SdkOverlayParts overlay, bool openPanel)
        {
            _panel = panel;
            _overlay = overlay;
            _openPanel = openPanel;
        }

        protected override void Start()
        {
            if (_overlay is null)
            {
                return;
            }

            _overlay.PrivacyButton.GameObject.SetActive(true);
            if (_overlay.TestModeToggle.versionLabel is { } label)
            {
                label.Style = FontStyles.Bold | FontStyles.Underline;
            }

            if (_openPanel)
            {
                CorvelGdprManager.OpenCustomGdpr();
            }
        }

        protected override void Update()
        {
            if (!_shown && _panel is not null && CrossPromoController.Instance is { Names: not null, IsDownloading: false, Reading.IsCompleted: true })
            {
                _shown = true;
                _panel.GameObject.SetActive(true);
            }
        }
    }
}
