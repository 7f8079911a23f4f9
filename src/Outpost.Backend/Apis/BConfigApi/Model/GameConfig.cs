/*
 * Models a configuration document as a tag plus free-form data, built in code through the public
 * constructor or by Json.NET through the protected one.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Model;

/// <summary>One configuration document, addressed by its tag.</summary>
[DataContract(Name = "GameConfig")]
public class GameConfig : ApiModel
{
    [JsonConstructor]
    protected GameConfig()
    {
    }

    public GameConfig(string? tag = default, Dictionary<string, object?>? data = default)
    {
        Tag = Required(tag, nameof(tag));
        Data = Required(data, nameof(data));
    }

    [DataMember(Name = "tag", IsRequired = true, EmitDefaultValue = true)]
    public string? Tag { get; set; }

    /// <summary>
    /// Json.NET takes IsRequired to mean the key must be present, yet accepts a null value, hence
    /// the nullable type.
    /// </summary>
    [DataMember(Name = "data", IsRequired = true, EmitDefaultValue = true)]
    public Dictionary<string, object?>? Data { get; set; }
}
