/*
 * Models one library's version rule, with a version range, lists of particular versions, a
 * platform and an SDK group. Code builds it through the public constructor, which passes strings
 * and lists through Required; Json.NET uses the protected constructor and sets the properties
 * directly. The rule is only carried here, as nothing in the class compares versions.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Model;

/// <summary>The version rule of one library for the game.</summary>
[DataContract(Name = "LibraryVersion")]
public class LibraryVersion : ApiModel
{
    /// <summary>
    /// Marks the constructor for Json.NET, which would otherwise pick the public one and send
    /// parsed values through Required.
    /// </summary>
    [JsonConstructor]
    protected LibraryVersion()
    {
    }

    public LibraryVersion(
        Guid id = default,
        PlatformEnum platform = default,
        string? name = default,
        string? minVersion = default,
        string? maxVersion = default,
        bool active = default,
        SdkGroupEnum sdkGroup = default,
        List<string>? excludedVersions = default,
        List<string>? recommended = default,
        List<string>? exact = default)
    {
        // Stored without Required, because a new rule may have no id yet and the JSON allows for
        // that.
        Id = id;
        Platform = platform;
        Name = Required(name, nameof(name));
        MinVersion = Required(minVersion, nameof(minVersion));
        MaxVersion = Required(maxVersion, nameof(maxVersion));
        Active = active;
        SdkGroup = sdkGroup;
        ExcludedVersions = Required(excludedVersions, nameof(excludedVersions));
        Recommended = Required(recommended, nameof(recommended));
        Exact = Required(exact, nameof(exact));
    }

    [JsonConverter(typeof(StringEnumConverter))]
    public enum PlatformEnum
    {
        [EnumMember(Value = "IOS")]
        IOS = 0,

        [EnumMember(Value = "ANDROID")]
        ANDROID = 1,

        [EnumMember(Value = "BOTH")]
        BOTH = 2,
    }

    /// <summary>
    /// Values travel as the EnumMember strings, not as numbers or C# names, so APPLOVINMAX is
    /// written as APPLOVIN_MAX.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum SdkGroupEnum
    {
        [EnumMember(Value = "COMMON")]
        COMMON = 0,

        [EnumMember(Value = "APPLOVIN_MAX")]
        APPLOVINMAX = 1,

        [EnumMember(Value = "ADMOB")]
        ADMOB = 2,
    }

    [DataMember(Name = "platform", IsRequired = true, EmitDefaultValue = true)]
    public PlatformEnum Platform { get; set; }

    [DataMember(Name = "sdkGroup", IsRequired = true, EmitDefaultValue = true)]
    public SdkGroupEnum SdkGroup { get; set; }

    /// <summary>
    /// The one optional key: a default Guid is left out when writing, and a reply without an id is
    /// accepted.
    /// </summary>
    [DataMember(Name = "id", IsRequired = false, EmitDefaultValue = false)]
    public Guid Id { get; set; }

    [DataMember(Name = "name", IsRequired = true, EmitDefaultValue = true)]
    public string? Name { get; set; }

    [DataMember(Name = "minVersion", IsRequired = true, EmitDefaultValue = true)]
    public string? MinVersion { get; set; }

    [DataMember(Name = "maxVersion", IsRequired = true, EmitDefaultValue = true)]
    public string? MaxVersion { get; set; }

    /// <summary>
    /// False is written out explicitly, so an inactive rule can be told from a missing key.
    /// </summary>
    [DataMember(Name = "active", IsRequired = true, EmitDefaultValue = true)]
    public bool Active { get; set; }

    [DataMember(Name = "excludedVersions", IsRequired = true, EmitDefaultValue = true)]
    public List<string>? ExcludedVersions { get; set; }

    [DataMember(Name = "recommended", IsRequired = true, EmitDefaultValue = true)]
    public List<string>? Recommended { get; set; }

    [DataMember(Name = "exact", IsRequired = true, EmitDefaultValue = true)]
    public List<string>? Exact { get; set; }
}
