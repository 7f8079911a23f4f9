/*
 * Carries a team's new settings as JSON: the description is always written, the other two only
 * when they differ from their defaults.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>The changeable settings of a team.</summary>
[DataContract(Name = "TeamUpdateRequest")]
public class TeamUpdateRequest : ApiModel
{
    [JsonConstructor]
    protected TeamUpdateRequest()
    {
    }

    public TeamUpdateRequest(string? description = default, TypeEnum? type = null, int requiredLevel = default)
    {
        Description = Required(description, nameof(description));
        Type = type;
        RequiredLevel = requiredLevel;
    }

    [JsonConverter(typeof(StringEnumConverter))]
    public enum TypeEnum
    {
        [EnumMember(Value = "PUBLIC")]
        PUBLIC = 0,

        [EnumMember(Value = "PRIVATE")]
        PRIVATE = 1,
    }

    /// <summary>
    /// Nullable so that "not given" differs from PUBLIC: null is left out, while PUBLIC is written
    /// although its number is 0.
    /// </summary>
    [DataMember(Name = "type", IsRequired = false, EmitDefaultValue = false)]
    public TypeEnum? Type { get; set; }

    [DataMember(Name = "description", IsRequired = true, EmitDefaultValue = true)]
    public string? Description { get; set; }

    /// <summary>
    /// A level of 0 is left out when writing, so the JSON looks the same as when no level was
    /// given; a level of 10 is written.
    /// </summary>
    [DataMember(Name = "requiredLevel", IsRequired = false, EmitDefaultValue = false)]
    public int RequiredLevel { get; set; }
}
