using Outpost.Engine.Logging;
using Outpost.Engine.Storage;

namespace Outpost.Game.Core.RatePopup;

/// <summary>
/// Asks the player to rate the game once per installation. Both triggers (the automatic one and the game's) come
/// here; whichever comes first shows the popup, and the stored flag keeps it from ever showing again. The popup
/// counts as shown once asked for, whatever the player answers.
/// </summary>
public static class RatePopupController
{
    public const string RatePopupShownKey = "RatePopupShown";

    private static IRatePopupProvider? ratePopupProvider;
    private static IPreferences? preferences;

    /// <summary>Raised once the popup has been shown.</summary>
    public static event Action? OnRatePopupShown;

    public static bool IsRatePopupShown => preferences?.GetInt(RatePopupShownKey) == 1;

    /// <summary>Set up once the first scene has loaded.</summary>
    public static void Initialize(IPreferences storedPreferences, IRatePopupProvider provider)
    {
        preferences = storedPreferences ?? throw new ArgumentNullException(nameof(storedPreferences));
        ratePopupProvider = provider ?? throw new ArgumentNullException(nameof(provider));
    }

    /// <summary>Shows the popup unless it was shown before; before set-up the request is ignored.</summary>
    public static void ShowRatePopup()
    {
        if (ratePopupProvider is null || preferences is null || IsRatePopupShown)
        {
            return;
        }

        Log.Info("RatePopup: Showing Rate Popup window...");
        ratePopupProvider.ShowRatePopup();
        preferences.SetInt(RatePopupShownKey, 1);
        preferences.Save();
        OnRatePopupShown?.Invoke();
    }

    /// <summary>Forgets the set-up and the subscribers (for tests).</summary>
    internal static void Reset()
    {
        ratePopupProvider = null;
        preferences = null;
        OnRatePopupShown = null;
    }
}
