/*
 * Links a user id to a chat role and a joining time, all three required in the JSON.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>One member of a chat room.</summary>
[DataContract(Name = "RoomMemberDto")]
public class RoomMemberDto : ApiModel
{
    [JsonConstructor]
    protected RoomMemberDto()
    {
    }

    public RoomMemberDto(Guid userId = default, RoleEnum role = default, DateTime joinedAt = default)
    {
        UserId = userId;
        Role = role;
        JoinedAt = joinedAt;
    }

    /// <summary>
    /// Separate from MemberResponse.RoleEnum, and the numbers differ: MEMBER is 1 here but 2 there,
    /// so a cast between the two gives the wrong role.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum RoleEnum
    {
        /// <summary>
        /// As the zero value, this is what an omitted role argument becomes.
        /// </summary>
        [EnumMember(Value = "ADMIN")]
        ADMIN = 0,

        [EnumMember(Value = "MEMBER")]
        MEMBER = 1,
    }

    [DataMember(Name = "role", IsRequired = true, EmitDefaultValue = true)]
    public RoleEnum Role { get; set; }

    [DataMember(Name = "userId", IsRequired = true, EmitDefaultValue = true)]
    public Guid UserId { get; set; }

    [DataMember(Name = "joinedAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime JoinedAt { get; set; }
}
