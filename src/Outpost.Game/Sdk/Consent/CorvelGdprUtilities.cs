/*
 * Settles one yes-or-no answer from three places in turn: the field in memory, the stored
 * preference, then a geolocation request. IsCustomGdprRegionAsync walks them in that order and
 * leaves the result in the field. IsCustomGdprRegion reads the field alone, so the async call has
 * to finish first. A failed lookup sets the field but writes no preference, so the next launch
 * finds nothing stored.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;
using Outpost.PlatformSdks.Geolocation;

namespace Outpost.Game.Sdk.Consent;

/// <summary>
/// Whether the player is in a region that gets the custom do-not-sell panel (the US states California and Virginia),
/// looked up once per install by IP geolocation and kept in the preferences. The answer is outside input: one that
/// does not read as a JSON object is logged and counts as "not custom" for this launch, and is asked again next launch.
/// </summary>
public static class CorvelGdprUtilities
{
    public const string IS_CUSTOM_GDPR_REGION_KEY = "com.corvel.isCustomGdprRegion";

    /// <summary>
    /// Keeps the received text from choosing types: a $type member counts as plain data, and
    /// nesting deeper than 16 is refused.
    /// </summary>
    private static readonly JsonSerializerSettings AnswerSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MaxDepth = 16,
        DateParseHandling = DateParseHandling.None,
    };

    /// <summary>
    /// Null until this launch has an answer; false can mean a real no or a failed lookup.
    /// </summary>
    private static bool? s_isCustomGdprRegion;

    public static bool IsCustomGdprRegion()
    {
        if (s_isCustomGdprRegion is { } cached)
        {
            return cached;
        }

        // Reached when no async lookup has filled the field yet. The false is not cached, so a
        // later lookup can still decide.
        Log.Error("If You see this log then you should control the codes");
        return false;
    }

    public static async Task<bool> IsCustomGdprRegionAsync()
    {
        if (s_isCustomGdprRegion is { } cached)
        {
            return cached;
        }

        // The default -1 marks a preference never written, since stored answers are 0 or 1; a
        // stored 0 gives false without a new request.
        var stored = SdkEnvironment.Preferences.GetInt(IS_CUSTOM_GDPR_REGION_KEY, -1);
        if (stored == -1)
        {
            await SetCustomGdprRegionAsync();
        }
        else
        {
            s_isCustomGdprRegion = stored == 1;
        }

        return s_isCustomGdprRegion ?? false;
    }

    public static async Task SetCustomGdprRegionAsync()
    {
        var endpoint = CorvelConfig.Instance?.GeolocationEndpoint ?? string.Empty;
        var request = SdkEnvironment.Sdks.Geolocation.Get(endpoint, "application/json");
        try
        {
            await SdkEnvironment.Host.Tasks.WaitUntilAsync(() => request.IsDone);
            if (request.Result != GeolocationOutcome.Success)
            {
                Log.Error("Request Error: " + request.Error);
                s_isCustomGdprRegion = false;
                return;
            }

            if (!TryRead(request.Text, out var answer))
            {
                s_isCustomGdprRegion = false;
                return;
            }

            // The match is exact and case-sensitive: US with California gives true, US with
            // california or Texas gives false, and so does a null answer.
            var isCustom = answer is { country: "US", region: "California" or "Virginia" };
            s_isCustomGdprRegion = isCustom;
            SdkEnvironment.Preferences.SetInt(IS_CUSTOM_GDPR_REGION_KEY, isCustom ? 1 : 0);
            SdkEnvironment.Preferences.Save();
        }
        finally
        {
            request.Dispose();
        }
    }

    internal static void Reset() => s_isCustomGdprRegion = null;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads the game's own records, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
    private static bool TryRead(string text, out GeolocationAnswer? answer)
    {
        answer = null;
        try
        {
            // The depth limit is repeated here because this reader parses the text before the
            // serializer built from AnswerSettings is involved.
            using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = AnswerSettings.MaxDepth };
            if (JToken.ReadFrom(reader) is not JObject json)
            {
                // Thrown into the catch below, so an answer such as [] is logged and rejected like
                // malformed JSON.
                throw new JsonReaderException("The answer is not a JSON object.");
            }

            answer = json.ToObject<GeolocationAnswer>(JsonSerializer.Create(AnswerSettings));
            return true;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidCastException)
        {
            Log.Error("[CorvelGdprUtilities] The geolocation answer could not be read (" + exception.Message + "); the region counts as not custom for this launch.");
            return false;
        }
    }
}
