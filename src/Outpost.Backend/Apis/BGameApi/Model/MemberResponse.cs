/*
 * Describes one team member by ids, name, level and role, with the role sent as text and every key
 * required in the JSON.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>One member of a team with its role.</summary>
[DataContract(Name = "MemberResponse")]
public class MemberResponse : ApiModel
{
    [JsonConstructor]
    protected MemberResponse()
    {
    }

    public MemberResponse(
        Guid id = default,
        Guid userId = default,
        string? userName = default,
        RoleEnum role = default,
        int userLevel = default)
    {
        Id = id;
        UserId = userId;
        // Only the name goes through the inherited Required check; objects read from JSON come
        // through the protected constructor and skip it.
        UserName = Required(userName, nameof(userName));
        Role = role;
        UserLevel = userLevel;
    }

    /// <summary>
    /// LEADER is the zero value, so leaving out the role argument makes a leader; pass the role
    /// explicitly.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum RoleEnum
    {
        [EnumMember(Value = "LEADER")]
        LEADER = 0,

        /// <summary>
        /// The wire text has an underscore that the C# name lacks, so the attribute is what makes
        /// "CO_LEADER" match.
        /// </summary>
        [EnumMember(Value = "CO_LEADER")]
        COLEADER = 1,

        [EnumMember(Value = "MEMBER")]
        MEMBER = 2,
    }

    [DataMember(Name = "role", IsRequired = true, EmitDefaultValue = true)]
    public RoleEnum Role { get; set; }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "userId", IsRequired = true, EmitDefaultValue = true)]
    public Guid UserId { get; set; }

    /// <summary>
    /// IsRequired makes Json.NET demand the key but still accept null, so a member read from JSON
    /// can have a null name.
    /// </summary>
    [DataMember(Name = "userName", IsRequired = true, EmitDefaultValue = true)]
    public string? UserName { get; set; }

    [DataMember(Name = "userLevel", IsRequired = true, EmitDefaultValue = true)]
    public int UserLevel { get; set; }
}
