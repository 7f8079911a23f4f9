using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>
/// The game's remote configuration over the game section of the parameter table. It keeps no values: every read asks
/// the table. An unknown key raises the key-not-found error; a malformed JSON value raises the reader's error, which
/// the game's readers catch and replace by their defaults.
/// </summary>
public sealed class CorvelRemoteConfigService : IRemoteConfigService
{
    private static readonly JsonSerializerSettings ObjectSettings = RemoteConfigJson.Create();

    private readonly IParameter[] _parameters =
    [
        RemoteConfigData.SnowfighterUnlockLevel,
        RemoteConfigData.DrillCostHeat,
        RemoteConfigData.DrillCostExtraHeat,
        RemoteConfigData.InitialValues,
        RemoteConfigData.RoomUpgradeCost,
        RemoteConfigData.TaskResources,
        RemoteConfigData.TimeScale,
        RemoteConfigData.AdsSettings,
    ];

    public T Get<T>(string key) => Find<T>(key).Value;

    public IReadOnlyDictionary<string, T> GetDictionary<T>(string key) => Find<string>(key).AsDictionary<T>();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads the game's own records, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
    public T? GetObject<T>(string key)
        where T : class
    {
        var text = Find<string>(key).Value;
        return string.IsNullOrEmpty(text) ? null : JsonConvert.DeserializeObject<T>(text, ObjectSettings);
    }

    public IReadOnlyDictionary<string, object?> GetCachedValues()
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var parameter in _parameters)
        {
            values[parameter.Key] = parameter.InnerValue;
        }

        return values;
    }

    private RemoteConfigParameter<T> Find<T>(string key)
    {
        foreach (var parameter in _parameters)
        {
            if (parameter is RemoteConfigParameter<T> typed && string.Equals(typed.Key, key, StringComparison.Ordinal))
            {
                return typed;
            }
        }

        throw new KeyNotFoundException("Key " + key + " was not found");
    }
}
