/*
 * Turns locale names into SystemLanguage values. FromEnvironment takes the first usable variable
 * and passes its first entry to FromLocale, which cuts off encoding and modifier and looks the
 * language part up in ByCode, deciding Chinese separately by region or script. The fallbacks
 * differ: an unrecognised locale gives Unknown, an environment without a usable variable gives
 * English.
 */
namespace Outpost.Game.Sdk.Core;

/// <summary>Reads the system language from a locale name such as "pt_BR.UTF-8" or "de-DE".</summary>
public static class SystemLanguages
{
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English, ["ar"] = SystemLanguage.Arabic, ["cs"] = SystemLanguage.Czech,
        ["nl"] = SystemLanguage.Dutch, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["hu"] = SystemLanguage.Hungarian, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["es"] = SystemLanguage.Spanish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return SystemLanguage.Unknown;
        }

        // "pt_BR.UTF-8" becomes "pt_BR", then "pt" and "BR"; outside Chinese only the first part
        // counts.
        var code = locale.Split('.', '@')[0];
        var parts = code.Split('_', '-');
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            var region = parts.Length > 1 ? parts[1] : string.Empty;
            // "zh_TW" and "zh-Hant" give traditional; "zh_CN" and a bare "zh" give simplified.
            return region.ToUpperInvariant() is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }

        return ByCode.TryGetValue(parts[0], out var language) ? language : SystemLanguage.Unknown;
    }

    /// <summary>The language of this process's environment (LANGUAGE, LC_ALL, LC_MESSAGES, LANG), English when none is set.</summary>
    public static SystemLanguage FromEnvironment()
    {
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            // "C", "POSIX" and "C.UTF-8" name no language, so the search moves on to the next
            // variable.
            if (!string.IsNullOrWhiteSpace(value) && value is not "C" and not "POSIX" && !value.StartsWith("C.", StringComparison.Ordinal))
            {
                // LANGUAGE may hold a priority list: "de:en" is read as "de", and later entries
                // are not tried.
                return FromLocale(value.Split(':')[0]);
            }
        }

        return SystemLanguage.English;
    }
}
