using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Outpost.Backend.Runtime;

/// <summary>The JSON settings every API client and body codec starts with.</summary>
public static class ClientJsonSettings
{
    /// <summary>
    /// Non-public parameterless constructors allowed; camel-case names except names a model declares itself;
    /// dictionary keys unchanged. Applied over the process-wide defaults on every write and read.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    public static JsonSerializerSettings Create() => new()
    {
        ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        ContractResolver = new DefaultContractResolver
        {
            NamingStrategy = new CamelCaseNamingStrategy
            {
                OverrideSpecifiedNames = false,
                ProcessDictionaryKeys = false,
            },
        },
    };
}
