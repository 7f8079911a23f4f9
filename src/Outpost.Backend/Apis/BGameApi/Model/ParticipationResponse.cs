/*
 * Reports the state of a join request as text, with an id that may be missing.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>One request to join a team.</summary>
[DataContract(Name = "ParticipationResponse")]
public class ParticipationResponse : ApiModel
{
    [JsonConstructor]
    protected ParticipationResponse()
    {
    }

    public ParticipationResponse(Guid id = default, StatusEnum status = default)
    {
        Id = id;
        Status = status;
    }

    /// <summary>
    /// Reading fails on a text that matches no member, so a further state needs a member here
    /// first; PENDING, being 0, is what an omitted status argument gives.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum StatusEnum
    {
        [EnumMember(Value = "PENDING")]
        PENDING = 0,

        [EnumMember(Value = "APPROVED")]
        APPROVED = 1,

        [EnumMember(Value = "REJECTED")]
        REJECTED = 2,

        [EnumMember(Value = "BANNED")]
        BANNED = 3,

        [EnumMember(Value = "LEFT")]
        LEFT = 4,

        [EnumMember(Value = "CANCELED")]
        CANCELED = 5,
    }

    [DataMember(Name = "status", IsRequired = true, EmitDefaultValue = true)]
    public StatusEnum Status { get; set; }

    /// <summary>
    /// Check for Guid.Empty before use: that is the value left when the JSON has no id.
    /// </summary>
    [DataMember(Name = "id", IsRequired = false, EmitDefaultValue = false)]
    public Guid Id { get; set; }
}
