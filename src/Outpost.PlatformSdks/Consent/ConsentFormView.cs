using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.PlatformSdks.Consent;

/// <summary>
/// What a player sees of the consent platform: an opaque card over the dimmed game asking for consent, with
/// "Consent" and "Do not consent". Shown for each form the platform asks for; one at a time.
/// </summary>
public sealed class ConsentFormView
{
    public const string ObjectName = "[ConsentForm]";
    public const string Title = "Outpost asks for your consent to use your personal data to:";
    public const string Body =
        "• Personalised advertising and content, advertising and content measurement, audience research and services development\n" +
        "• Store and/or access information on a device\n\n" +
        "Your personal data will be processed and information from your device (cookies, unique identifiers and other device data) may be stored by, accessed by and shared with our partners. You can change your choice at any time in the privacy settings.";

    private readonly SceneManager _scenes;
    private GameObject? _open;

    private ConsentFormView(SceneManager scenes) => _scenes = scenes;

    public bool IsOpen => _open is { IsAlive: true };

    public static ConsentFormView Attach(ConsentPlatform platform, SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(scenes);
        var view = new ConsentFormView(scenes);
        platform.FormRequested += view.Open;
        return view;
    }

    private void Open(ConsentFormRequest request)
    {
        Close();
        var root = _scenes.PersistentScene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = 980;
        var dim = RectTransform.Create(root, "Dim").Stretch().GameObject.AddComponent<Image>();
        dim.Color = PlatformSheetColors.Dim;
        dim.RaycastTarget = true;

        var card = RectTransform.Create(root, "Card").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 360), new(-96, 1000));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = PlatformSheetColors.Card;
        cardImage.CornerRadius = 24;

        AddText(card.GameObject, "Title", request.IsPrivacyOptions ? "Privacy options" : Title, 48, PlatformSheetColors.Text, bold: true)
            .Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 48), new(-96, 140));
        AddText(card.GameObject, "Body", Body, 34, PlatformSheetColors.SecondaryText, bold: false)
            .Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 200), new(-96, 480));

        AddButton(card.GameObject, "Consent", "Consent", PlatformSheetColors.Confirm, PlatformSheetColors.ConfirmLabel, new(0, 712), () => Answer(request, true));
        AddButton(card.GameObject, "DoNotConsent", "Do not consent", PlatformSheetColors.Decline, PlatformSheetColors.Text, new(0, 848), () => Answer(request, false));
        _open = root;
    }

    private void Answer(ConsentFormRequest request, bool consent)
    {
        Close();
        request.Answer(consent);
    }

    private void Close()
    {
        _open?.Destroy();
        _open = null;
    }

    private static RectTransform AddText(GameObject parent, string name, string content, float size, Color color, bool bold)
    {
        var rect = RectTransform.Create(parent, name);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Wrap = true;
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.VerticalAlignment = VerticalAlignment.Top;
        return rect;
    }

    private static void AddButton(GameObject parent, string name, string label, Color fill, Color labelColor, Vector2 position, Action clicked)
    {
        var rect = RectTransform.Create(parent, name).Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(position, new(-96, 120));
        LabelledButton.Build(rect, label, 40, fill, labelColor, clicked);
    }
}
