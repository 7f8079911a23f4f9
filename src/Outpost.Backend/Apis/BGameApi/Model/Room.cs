/*
 * Describes a chat room including its tenant, and serves as the type of Message.Room. Json.NET
 * fills it through the protected constructor and the setters, so the checks in the public
 * constructor apply only to rooms built in code.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>A chat room of the team chat, as nested in a message; not a room of the outpost.</summary>
[DataContract(Name = "Room")]
public class Room : ApiModel
{
    [JsonConstructor]
    protected Room()
    {
    }

    public Room(
        Guid id = default,
        DateTime createdAt = default,
        Guid tenantId = default,
        TypeEnum type = default,
        string? name = default,
        string? photoUrl = default)
    {
        Id = id;
        CreatedAt = createdAt;
        TenantId = tenantId;
        Type = type;
        // Name and photo URL both go through the Required check, so code building a room has to
        // supply the two, whatever the room type.
        Name = Required(name, nameof(name));
        PhotoUrl = Required(photoUrl, nameof(photoUrl));
    }

    [JsonConverter(typeof(StringEnumConverter))]
    public enum TypeEnum
    {
        [EnumMember(Value = "PRIVATE")]
        PRIVATE = 0,

        [EnumMember(Value = "GROUP")]
        GROUP = 1,
    }

    [DataMember(Name = "type", IsRequired = true, EmitDefaultValue = true)]
    public TypeEnum Type { get; set; }

    /// <summary>
    /// May be missing from the JSON and then stays an empty Guid, while tenantId must be there.
    /// </summary>
    [DataMember(Name = "id", IsRequired = false, EmitDefaultValue = false)]
    public Guid Id { get; set; }

    [DataMember(Name = "createdAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CreatedAt { get; set; }

    [DataMember(Name = "tenantId", IsRequired = true, EmitDefaultValue = true)]
    public Guid TenantId { get; set; }

    [DataMember(Name = "name", IsRequired = true, EmitDefaultValue = true)]
    public string? Name { get; set; }

    /// <summary>
    /// The key must be present but its value may be null, so test for null before loading a
    /// picture.
    /// </summary>
    [DataMember(Name = "photoUrl", IsRequired = true, EmitDefaultValue = true)]
    public string? PhotoUrl { get; set; }
}
