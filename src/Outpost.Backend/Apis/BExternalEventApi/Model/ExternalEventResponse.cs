/*
 * One event as the server returns it, normally built by Json.NET from the items of the list
 * answer. The public constructor serves code that builds one by hand, and it alone passes the
 * reference-type values through Required. The setters are plain, so later assignments are not
 * checked.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi.Model;

/// <summary>One stored event of an external platform.</summary>
[DataContract(Name = "ExternalEventResponse")]
public class ExternalEventResponse : ApiModel
{
    /// <summary>
    /// Chosen by Json.NET because of the attribute, although it is protected; the properties are
    /// then filled one by one from the JSON.
    /// </summary>
    [JsonConstructor]
    protected ExternalEventResponse()
    {
    }

    public ExternalEventResponse(
        Guid id = default,
        DateTime createdAt = default,
        Guid gameId = default,
        Guid userId = default,
        string? platform = default,
        string? externalPlatformName = default,
        Dictionary<string, object?>? data = default)
    {
        Id = id;
        CreatedAt = createdAt;
        GameId = gameId;
        UserId = userId;
        // Only the two strings and the dictionary go through Required; omitted Guids and the date
        // keep their default values.
        Platform = Required(platform, nameof(platform));
        ExternalPlatformName = Required(externalPlatformName, nameof(externalPlatformName));
        Data = Required(data, nameof(data));
    }

    /// <summary>
    /// IsRequired makes Json.NET reject JSON that lacks the member altogether, and EmitDefaultValue
    /// writes it even when it holds its default.
    /// </summary>
    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "createdAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CreatedAt { get; set; }

    [DataMember(Name = "gameId", IsRequired = true, EmitDefaultValue = true)]
    public Guid GameId { get; set; }

    [DataMember(Name = "userId", IsRequired = true, EmitDefaultValue = true)]
    public Guid UserId { get; set; }

    [DataMember(Name = "platform", IsRequired = true, EmitDefaultValue = true)]
    public string? Platform { get; set; }

    [DataMember(Name = "externalPlatformName", IsRequired = true, EmitDefaultValue = true)]
    public string? ExternalPlatformName { get; set; }

    [DataMember(Name = "data", IsRequired = true, EmitDefaultValue = true)]
    public Dictionary<string, object?>? Data { get; set; }
}
