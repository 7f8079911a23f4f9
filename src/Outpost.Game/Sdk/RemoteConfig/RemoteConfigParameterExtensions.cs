using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>Decodes a string parameter holding a JSON object into a dictionary.</summary>
public static class RemoteConfigParameterExtensions
{
    private static readonly JsonSerializerSettings Settings = RemoteConfigJson.Create(new ValueTupleConverter());

    /// <summary>The value as a dictionary; empty text gives an empty one, malformed JSON raises the reader's error.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads the game's own records, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
    public static IReadOnlyDictionary<string, T> AsDictionary<T>(this RemoteConfigParameter<string> parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        var text = parameter.Value;
        return (string.IsNullOrEmpty(text) ? null : JsonConvert.DeserializeObject<Dictionary<string, T>>(text, Settings)) ?? new Dictionary<string, T>();
    }
}
