/*
 * Describes one help request as flat JSON values, two of them enums that travel as text. Json.NET
 * creates the object through the protected constructor and fills the setters, while code uses the
 * public constructor. Neither path compares the values with each other, so keeping amounts, dates
 * and status consistent is up to whoever sets them.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>One help request of a team member: what is asked for, how much, how much has come, and its cooldown.</summary>
[DataContract(Name = "HelpRequestDto")]
public class HelpRequestDto : ApiModel
{
    [JsonConstructor]
    protected HelpRequestDto()
    {
    }

    /// <summary>
    /// Pass arguments by name: the two ids, the two dates and the two counts sit side by side with
    /// equal types, so a swapped pair still compiles.
    /// </summary>
    public HelpRequestDto(
        Guid id = default,
        Guid userId = default,
        DateTime createdAt = default,
        DateTime cooldownAt = default,
        int amount = default,
        int received = default,
        StatusEnum status = default,
        TypeEnum type = default)
    {
        Id = id;
        UserId = userId;
        CreatedAt = createdAt;
        CooldownAt = cooldownAt;
        Amount = amount;
        Received = received;
        // An omitted status becomes ACTIVE and an omitted type LIFE, since both members have the
        // value 0.
        Status = status;
        Type = type;
    }

    [JsonConverter(typeof(StringEnumConverter))]
    public enum StatusEnum
    {
        [EnumMember(Value = "ACTIVE")]
        ACTIVE = 0,

        [EnumMember(Value = "COMPLETED")]
        COMPLETED = 1,

        [EnumMember(Value = "EXPIRED")]
        EXPIRED = 2,
    }

    [JsonConverter(typeof(StringEnumConverter))]
    public enum TypeEnum
    {
        [EnumMember(Value = "LIFE")]
        LIFE = 0,

        [EnumMember(Value = "BOOST")]
        BOOST = 1,
    }

    [DataMember(Name = "status", IsRequired = true, EmitDefaultValue = true)]
    public StatusEnum Status { get; set; }

    [DataMember(Name = "type", IsRequired = true, EmitDefaultValue = true)]
    public TypeEnum Type { get; set; }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "userId", IsRequired = true, EmitDefaultValue = true)]
    public Guid UserId { get; set; }

    [DataMember(Name = "createdAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CreatedAt { get; set; }

    [DataMember(Name = "cooldownAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CooldownAt { get; set; }

    [DataMember(Name = "amount", IsRequired = true, EmitDefaultValue = true)]
    public int Amount { get; set; }

    /// <summary>
    /// Does not drive Status: with Amount 5, setting Received to 5 leaves an ACTIVE request ACTIVE
    /// until Status is set as well.
    /// </summary>
    [DataMember(Name = "received", IsRequired = true, EmitDefaultValue = true)]
    public int Received { get; set; }
}
