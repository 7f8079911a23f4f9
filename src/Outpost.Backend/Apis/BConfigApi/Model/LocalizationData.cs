/*
 * Carries the name, category and level of a localization record as JSON. Calling code uses the
 * public constructor, which puts both strings through Required; Json.NET uses the protected one
 * and fills the properties by their setters, so that check does not run on reading.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Model;

/// <summary>The record of an uploaded localization file.</summary>
[DataContract(Name = "LocalizationData")]
public class LocalizationData : ApiModel
{
    [JsonConstructor]
    protected LocalizationData()
    {
    }

    public LocalizationData(string? name = default, string? category = default, int level = default)
    {
        Name = Required(name, nameof(name));
        Category = Required(category, nameof(category));
        Level = level;
    }

    [DataMember(Name = "name", IsRequired = true, EmitDefaultValue = true)]
    public string? Name { get; set; }

    [DataMember(Name = "category", IsRequired = true, EmitDefaultValue = true)]
    public string? Category { get; set; }

    /// <summary>
    /// An omitted constructor argument gives 0, and the attribute does not drop 0 on writing.
    /// </summary>
    [DataMember(Name = "level", IsRequired = true, EmitDefaultValue = true)]
    public int Level { get; set; }
}
