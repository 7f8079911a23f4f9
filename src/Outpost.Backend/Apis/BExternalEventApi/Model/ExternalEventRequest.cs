/*
 * JSON body for storing one event, created by callers through the public constructor or by
 * Json.NET through the protected one and the setters. The DataMember names are the wire names, so
 * a property can be renamed without changing the JSON.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi.Model;

/// <summary>One event of an external platform, to be stored.</summary>
[DataContract(Name = "ExternalEventRequest")]
public class ExternalEventRequest : ApiModel
{
    /// <summary>
    /// The attribute makes Json.NET use this constructor and then the setters, so the Required
    /// calls below do not run on deserialization.
    /// </summary>
    [JsonConstructor]
    protected ExternalEventRequest()
    {
    }

    public ExternalEventRequest(
        Guid gameId = default,
        Guid userId = default,
        string? mobilePlatform = default,
        Dictionary<string, object?>? data = default)
    {
        GameId = gameId;
        UserId = userId;
        // The parameter may be omitted in the signature, but its null then goes through Required;
        // an omitted Guid simply stays Guid.Empty.
        MobilePlatform = Required(mobilePlatform, nameof(mobilePlatform));
        Data = Required(data, nameof(data));
    }

    [DataMember(Name = "gameId", IsRequired = true, EmitDefaultValue = true)]
    public Guid GameId { get; set; }

    [DataMember(Name = "userId", IsRequired = true, EmitDefaultValue = true)]
    public Guid UserId { get; set; }

    [DataMember(Name = "mobilePlatform", IsRequired = true, EmitDefaultValue = true)]
    public string? MobilePlatform { get; set; }

    [DataMember(Name = "data", IsRequired = true, EmitDefaultValue = true)]
    public Dictionary<string, object?>? Data { get; set; }
}
