using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Outpost.Backend.Runtime;

/// <summary>
/// The base of a value that is one of several models. The body codec writes such an object through its own
/// <see cref="ToJson"/>; each package's model namespace derives its own named base from this one.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
public abstract class ComposedSchema
{
    /// <summary>Schema names kept as given; a member without a matching property is an error.</summary>
    public static readonly JsonSerializerSettings SerializerSettings = new()
    {
        ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        MissingMemberHandling = MissingMemberHandling.Error,
        ContractResolver = new DefaultContractResolver { NamingStrategy = new CamelCaseNamingStrategy { OverrideSpecifiedNames = false } },
    };

    /// <summary>As <see cref="SerializerSettings"/>, except that members without a matching property are ignored.</summary>
    public static readonly JsonSerializerSettings AdditionalPropertiesSerializerSettings = new()
    {
        ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ContractResolver = new DefaultContractResolver { NamingStrategy = new CamelCaseNamingStrategy { OverrideSpecifiedNames = false } },
    };

    protected ComposedSchema(string schemaType) => SchemaType = schemaType;

    public abstract object? ActualInstance { get; set; }

    public bool IsNullable { get; protected set; }

    public string SchemaType { get; protected set; }

    public abstract string ToJson();
}
