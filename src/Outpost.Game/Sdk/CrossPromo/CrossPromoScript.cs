using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.Firebase;
using Outpost.PlatformSdks.Video;

namespace Outpost.Game.Sdk.CrossPromo;

/// <summary>
/// A promotion panel: each time it becomes active it takes the next title in rotation and plays its cached video
/// with the title's name and a localised play button; either button opens the title's store page (when its id is a
/// package name) and sends the click event.
/// </summary>
public sealed class CrossPromoScript : Component
{
    // Shared: the wait holds no state, and the check repeats every tenth of a second while the video prepares.
    private static readonly WaitSeconds PrepareCheck = new(0.1);

    private int _showIndex;

    public GameObject? videoContainer { get; set; }

    public Image? rawImage { get; set; }

    public VideoPlayer? videoPlayer { get; set; }

    public Text? titleText { get; set; }

    public Text? nameText { get; set; }

    public Text? buttonPlayText { get; set; }

    public Button? downloadButton { get; set; }

    public Button? playButton { get; set; }

    public bool isLogFirebaseEvent { get; set; }

    public string firebaseShowEventName { get; set; } = string.Empty;

    public string firebaseClickEventName { get; set; } = string.Empty;

    public int ShownIndex => _showIndex;

    public void Click()
    {
        var controller = CrossPromoController.Instance;
        if (controller?.AndroidAppBundleID is not { } ids)
        {
            return;
        }

        var id = _showIndex < ids.Count ? ids[_showIndex] : string.Empty;
        if (CrossPromoNames.IsStoreId(id))
        {
            SdkEnvironment.Sdks.Urls.Open("market://details?id=" + id);
        }
        else if (!string.IsNullOrEmpty(id))
        {
            Engine.Logging.Log.Warning("[CrossPromo] The store id of the shown title is not a package name; the store is not opened.");
        }

        if (isLogFirebaseEvent)
        {
            FirebaseCore.LogEvent(firebaseClickEventName);
        }
    }

    protected override void Awake()
    {
        if (downloadButton is not null)
        {
            downloadButton.Clicked += Click;
        }

        if (playButton is not null)
        {
            playButton.Clicked += Click;
        }
    }

    protected override void OnEnable()
    {
        videoContainer?.SetActive(false);
        var controller = CrossPromoController.Instance;
        if (controller?.Names is null)
        {
            return;
        }

        _showIndex = controller.GetShowIndex();
        StartRoutine(Play(controller));
    }

    private IEnumerator Play(CrossPromoController controller)
    {
        var locals = controller.VideoClipLocalURL!;
        if (_showIndex >= locals.Count)
        {
            yield break;
        }

        videoContainer?.SetActive(true);
        if (nameText is not null)
        {
            nameText.Content = controller.Names![_showIndex];
        }

        if (buttonPlayText is not null)
        {
            buttonPlayText.Content = PlayButtonTexts.For(SdkEnvironment.SystemLanguage);
        }

        if (videoPlayer is null)
        {
            yield break;
        }

        videoPlayer.Url = locals[_showIndex];
        videoPlayer.Prepare();
        while (!videoPlayer.IsPrepared)
        {
            yield return PrepareCheck;
        }

        if (rawImage is not null)
        {
            rawImage.Color = videoPlayer.Texture;
        }

        videoPlayer.Play();
        if (isLogFirebaseEvent)
        {
            FirebaseCore.LogEvent(firebaseShowEventName);
        }
    }
}
