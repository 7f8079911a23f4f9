using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Gameplay.ResourceManagement;

/// <summary>The HUD countdown that announces an interstitial advertisement and the resource bonus it pays.</summary>
public sealed class InterstitialResourceWidget : Component
{
    public Image? IconImage { get; set; }

    public Text? Label { get; set; }

    public Text? Timer { get; set; }

    /// <summary>The countdown label's rich-text format; {0} is the remaining time in whole seconds.</summary>
    public string TimeFormat { get; set; } = "<size=18>ADS IN...</size><br><size=38>{0}</size>";

    public VisibilityGroup? CanvasGroup { get; set; }

    public string Format { get; set; } = "x{0}";

    public Image? ProgressBar { get; set; }

    public bool IsVisible => CanvasGroup is { Alpha: > 0f };

    public void SetIcon(string? icon)
    {
        if (IconImage is not null)
        {
            IconImage.SpriteKey = icon;
        }
    }

    public void SetAmount(int amount)
    {
        if (Label is not null)
        {
            Label.Content = string.Format(CultureInfo.CurrentCulture, Format, amount);
        }
    }

    public void SetVisible(bool visible)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = visible ? 1f : 0f;
        }
    }

    public void SetTime(float currentTime, float totalTime)
    {
        if (Timer is not null)
        {
            Timer.Content = string.Format(CultureInfo.CurrentCulture, TimeFormat, currentTime.ToString("N0", CultureInfo.CurrentCulture));
        }

        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = currentTime / totalTime;
        }
    }
}
