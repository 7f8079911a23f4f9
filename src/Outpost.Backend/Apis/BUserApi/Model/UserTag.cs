/*
 * JSON model of a stored tag, in which tag and company are required members and id may be missing.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BUserApi.Model;

/// <summary>The QA tag of the calling user.</summary>
[DataContract(Name = "UserTag")]
public class UserTag : ApiModel
{
    /// <summary>
    /// Json.NET creates the object here and then sets the properties, so the other constructor's
    /// Required calls do not run while reading.
    /// </summary>
    [JsonConstructor]
    protected UserTag()
    {
    }

    public UserTag(Guid id = default, string? tag = default, string? company = default)
    {
        Id = id;
        Tag = Required(tag, nameof(tag));
        Company = Required(company, nameof(company));
    }

    /// <summary>
    /// An empty Guid is left out when writing.
    /// </summary>
    [DataMember(Name = "id", IsRequired = false, EmitDefaultValue = false)]
    public Guid Id { get; set; }

    [DataMember(Name = "tag", IsRequired = true, EmitDefaultValue = true)]
    public string? Tag { get; set; }

    [DataMember(Name = "company", IsRequired = true, EmitDefaultValue = true)]
    public string? Company { get; set; }
}
