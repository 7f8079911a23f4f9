/*
 * Describes one inventory item by its ids, creation time, type and state, all required in the
 * JSON. Json.NET uses the protected constructor and the setters; code uses the public constructor,
 * which copies its arguments unchecked. The two enums are written as text, not as numbers.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>One help-inventory item of a user with its state.</summary>
[DataContract(Name = "InventoryResponse")]
public class InventoryResponse : ApiModel
{
    [JsonConstructor]
    protected InventoryResponse()
    {
    }

    /// <summary>
    /// The user, team and game ids are three Guids in a row, so the compiler cannot catch a wrong
    /// order; named arguments avoid that.
    /// </summary>
    public InventoryResponse(
        Guid id = default,
        DateTime createdAt = default,
        Guid userId = default,
        Guid teamId = default,
        Guid gameId = default,
        TypeEnum type = default,
        StatusEnum status = default)
    {
        Id = id;
        CreatedAt = createdAt;
        UserId = userId;
        TeamId = teamId;
        GameId = gameId;
        Type = type;
        Status = status;
    }

    [JsonConverter(typeof(StringEnumConverter))]
    public enum TypeEnum
    {
        [EnumMember(Value = "LIFE")]
        LIFE = 0,

        [EnumMember(Value = "BOOST")]
        BOOST = 1,
    }

    /// <summary>
    /// Text other than "AVAILABLE" or "USED" that matches no member makes Json.NET fail the read,
    /// so a new state must be added here before it can arrive.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum StatusEnum
    {
        [EnumMember(Value = "AVAILABLE")]
        AVAILABLE = 0,

        [EnumMember(Value = "USED")]
        USED = 1,
    }

    [DataMember(Name = "type", IsRequired = true, EmitDefaultValue = true)]
    public TypeEnum Type { get; set; }

    /// <summary>
    /// A plain setter: moving from AVAILABLE to USED touches no other property and is not limited
    /// to that direction.
    /// </summary>
    [DataMember(Name = "status", IsRequired = true, EmitDefaultValue = true)]
    public StatusEnum Status { get; set; }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "createdAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CreatedAt { get; set; }

    [DataMember(Name = "userId", IsRequired = true, EmitDefaultValue = true)]
    public Guid UserId { get; set; }

    [DataMember(Name = "teamId", IsRequired = true, EmitDefaultValue = true)]
    public Guid TeamId { get; set; }

    [DataMember(Name = "gameId", IsRequired = true, EmitDefaultValue = true)]
    public Guid GameId { get; set; }
}
