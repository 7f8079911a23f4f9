/*
 * Supplies the caption that CrossPromoScript puts on its play button, by a plain table lookup.
 */
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.CrossPromo;

/// <summary>The cross-promotion panel's play button in the system language; "PLAY" for every language not listed.</summary>
public static class PlayButtonTexts
{
    /// <summary>
    /// Keys match exactly: simplified and traditional Chinese have entries, but the general Chinese
    /// value does not and gets the default.
    /// </summary>
    private static readonly Dictionary<SystemLanguage, string> ByLanguage = new()
    {
        [SystemLanguage.Arabic] = "لعب",
        [SystemLanguage.Dutch] = "SPELEN",
        [SystemLanguage.French] = "JOUER",
        [SystemLanguage.German] = "SPIELEN",
        [SystemLanguage.Italian] = "GIOCA",
        [SystemLanguage.Japanese] = "プレイ",
        [SystemLanguage.Korean] = "플레이",
        [SystemLanguage.Portuguese] = "JOGAR",
        [SystemLanguage.Russian] = "ИГРАТЬ",
        [SystemLanguage.Spanish] = "JUGAR",
        [SystemLanguage.Thai] = "เล่น",
        [SystemLanguage.Turkish] = "OYNA",
        [SystemLanguage.ChineseSimplified] = "开始",
        [SystemLanguage.ChineseTraditional] = "開始",
    };

    /// <summary>
    /// Unlisted values, Unknown and English among them, fall through to "PLAY", so the button never
    /// gets a null text.
    /// </summary>
    public static string For(SystemLanguage language) => ByLanguage.TryGetValue(language, out var text) ? text : "PLAY";
}
