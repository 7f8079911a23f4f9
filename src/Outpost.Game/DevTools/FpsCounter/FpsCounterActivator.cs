using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.DevTools.FpsCounter;

/// <summary>
/// Ten taps on an invisible square in the top-right corner show or hide the FPS overlay. Taps are counted over any
/// time and start again from nothing only when they reach <see cref="ClicksNeeded"/>.
/// </summary>
public sealed class FpsCounterActivator : Component
{
    public const string TemplateName = "FpsCounterActivator";
    public const string ObjectName = "[FpsCounterActivator]";
    public const int DefaultClicksNeeded = 10;
    public const int DefaultButtonSize = 64;

    /// <summary>The screen height the button's size is given for.</summary>
    public const float ReferenceHeight = 1920f;

    private int _clicks;

    /// <summary>The object of the overlay's counter, shown and hidden by the taps.</summary>
    public GameObject? FpsCounterObject { get; set; }

    public int ClicksNeeded { get; set; } = DefaultClicksNeeded;

    /// <summary>The side of the corner square on a screen <see cref="ReferenceHeight"/> pixels tall.</summary>
    public int ButtonSize { get; set; } = DefaultButtonSize;

    public Button? CornerButton { get; set; }

    /// <summary>The corner square's side in pixels on a screen of that height: it grows with the screen.</summary>
    public static float ButtonSidePixels(float screenHeight, int buttonSize) => screenHeight / ReferenceHeight * buttonSize;

    public void OnCornerClicked()
    {
        _clicks++;
        if (_clicks < ClicksNeeded)
        {
            return;
        }

        _clicks = 0;
        FpsCounterObject?.SetActive(!FpsCounterObject.ActiveSelf);
    }

    protected override void Start()
    {
        if (CornerButton is not null)
        {
            CornerButton.Clicked += OnCornerClicked;
        }
    }

    protected override void OnDestroy()
    {
        if (CornerButton is not null)
        {
            CornerButton.Clicked -= OnCornerClicked;
        }
    }
}
