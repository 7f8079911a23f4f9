using System.Globalization;
using Outpost.Engine.UI;

namespace Outpost.Game.Gameplay.ResourceManagement;

/// <summary>The HUD countdown that announces an interstitial advertisement and the resource bonus it pays.</summary>
public sealed class InterstitialResourceWidget : ResourceOfferWidget
{
    public Text? Timer { get; set; }

    /// <summary>The countdown label's rich-text format; {0} is the remaining time in whole seconds.</summary>
    public string TimeFormat { get; set; } = "<size=18>ADS IN...</size><br><size=38>{0}</size>";

    public Image? ProgressBar { get; set; }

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
