using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.DevTools.Access;

/// <summary>
/// The access panel in front of the developer tools: the right code hides it and grants access, the close button
/// hides it and exits. A wrong code is ignored, without a message and without a limit. Shown exactly while
/// <see cref="content"/> is active.
/// </summary>
public sealed class AccessPanel : Component
{
    // Field names are the scene's; the panel is wired by the developer tools' layout.
    public GameObject? content { get; set; }
    public Button? loginButton { get; set; }
    public Button? closeButton { get; set; }
    public InputField? passwordInputField { get; set; }

    private string _accessCode = string.Empty;

    public event Action? OnAccessGranted;

    public event Action? OnExit;

    public bool IsShown => content?.ActiveSelf == true;

    /// <summary>The code the typed text must equal, from the developer tools' settings; empty refuses every text.</summary>
    public void SetAccessCode(string accessCode) => _accessCode = accessCode ?? string.Empty;

    public void Show() => content?.SetActive(true);

    public void Hide() => content?.SetActive(false);

    public void OnLoginButtonClicked()
    {
        var typed = passwordInputField?.Value ?? string.Empty;
        if (_accessCode.Length == 0 || !string.Equals(typed, _accessCode, StringComparison.Ordinal))
        {
            return;
        }

        Hide();
        OnAccessGranted?.Invoke();
    }

    public void OnCloseButtonClicked()
    {
        Hide();
        OnExit?.Invoke();
    }

    protected override void Start()
    {
        if (loginButton is not null)
        {
            loginButton.Clicked += OnLoginButtonClicked;
        }

        if (closeButton is not null)
        {
            closeButton.Clicked += OnCloseButtonClicked;
        }
    }

    protected override void OnDestroy()
    {
        if (loginButton is not null)
        {
            loginButton.Clicked -= OnLoginButtonClicked;
        }

        if (closeButton is not null)
        {
            closeButton.Clicked -= OnCloseButtonClicked;
        }
    }
}
