using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.PlatformSdks.Consent;

/// <summary>
/// What a player sees of the consent platform: an opaque card over the dimmed game asking for consent, with
/// "Consent" and "Do not consent". Shown for each form the platform asks for; one at a time. The privacy-options form
/// also shows the answer on file and can be left without changing it, by its close button or by Back; while a form
/// is open, Back goes to it and not to the game behind it.
/// </summary>
public sealed class ConsentFormView
{
    public const string ObjectName = "[ConsentForm]";
    public const string Title = "Outpost asks for your consent to use your personal data to:";
    public const string Body =
        "• Personalised advertising and content, advertising and content measurement, audience research and services development\n" +
        "• Store and/or access information on a device\n\n" +
        "Your personal data will be processed and information from your device (cookies, unique identifiers and other device data) may be stored by, accessed by and shared with our partners. You can change your choice at any time in the privacy settings.";

    private readonly GameHost _host;
    private GameObject? _open;
    private IDisposable? _backClaim;

    private ConsentFormView(GameHost host) => _host = host;

    public bool IsOpen => _open is { IsAlive: true };

    public static ConsentFormView Attach(ConsentPlatform platform, GameHost host)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(host);
        var view = new ConsentFormView(host);
        platform.FormRequested += view.Open;
        return view;
    }

    /// <summary>The line that names the answer on file.</summary>
    public static string CurrentChoiceText(bool? answer) => answer switch
    {
        true => "Your current choice: Consent",
        false => "Your current choice: Do not consent",
        _ => "You have not made a choice yet.",
    };

    private void Open(ConsentFormRequest request)
    {
        Close();
        var root = _host.Scenes.PersistentScene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = 980;
        var dim = RectTransform.Create(root, "Dim").Stretch().GameObject.AddComponent<Image>();
        dim.Color = PlatformSheetColors.Dim;
        dim.RaycastTarget = true;

        // The privacy-options form has one more line, the answer on file, and its buttons sit below it.
        var options = request.CanClose;
        var buttonsTop = options ? 800 : 712;
        var card = RectTransform.Create(root, "Card").Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0))
            .Place(new(0, options ? 320 : 360), new(-96, buttonsTop + 288));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = PlatformSheetColors.Card;
        cardImage.CornerRadius = 24;

        AddText(card.GameObject, "Title", options ? "Privacy options" : Title, 48, PlatformSheetColors.Text, bold: true)
            .Anchor(new(0, 0), new(1, 0), pivot: new(0, 0)).Place(new(48, 48), new(options ? -208 : -96, 140));
        AddText(card.GameObject, "Body", Body, 34, PlatformSheetColors.SecondaryText, bold: false)
            .Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 200), new(-96, 480));
        if (options)
        {
            AddText(card.GameObject, "CurrentChoice", CurrentChoiceText(request.CurrentAnswer), 36, PlatformSheetColors.Text, bold: true)
                .Anchor(new(0, 0), new(1, 0), pivot: new(0.5f, 0)).Place(new(0, 704), new(-96, 64));
            var close = RectTransform.Create(card.GameObject, "Close").Anchor(new(1, 0), new(1, 0), pivot: new(1, 0)).Place(new(-32, 32), new(96, 96));
            LabelledButton.Build(close, "\u00D7", 56, PlatformSheetColors.Decline, PlatformSheetColors.Text, () => Leave(request));
            close.GameObject.GetComponent<Image>()!.CornerRadius = 48;
        }

        AddButton(card.GameObject, "Consent", "Consent", PlatformSheetColors.Confirm, PlatformSheetColors.ConfirmLabel, new(0, buttonsTop), () => Answer(request, true));
        AddButton(card.GameObject, "DoNotConsent", "Do not consent", PlatformSheetColors.Decline, PlatformSheetColors.Text, new(0, buttonsTop + 136), () => Answer(request, false));
        _open = root;

        // A form stands over the game as the platform's own window: Back leaves the privacy options, and does nothing
        // while the first form waits for its answer.
        _backClaim = InputSystemDriver.Find(_host)?.ClaimBack(() => Leave(request));
    }

    private void Answer(ConsentFormRequest request, bool consent)
    {
        Close();
        request.Answer(consent);
    }

    private void Leave(ConsentFormRequest request)
    {
        if (!request.CanClose)
        {
            return;
        }

        Close();
        request.Close();
    }

    private void Close()
    {
        _backClaim?.Dispose();
        _backClaim = null;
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
