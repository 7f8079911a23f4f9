/*
 * Models one build record, which serves as both request body and reply for the build endpoints;
 * code creates it through the public constructor, while Json.NET uses the protected one and then
 * fills the properties.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Model;

/// <summary>One build record of the game.</summary>
[DataContract(Name = "BuildInfo")]
public class BuildInfo : ApiModel
{
    /// <summary>
    /// The attribute makes Json.NET choose this constructor; otherwise it would use the public one
    /// and run the Required calls on parsed values.
    /// </summary>
    [JsonConstructor]
    protected BuildInfo()
    {
    }

    /// <summary>
    /// Every parameter is optional, so omitting platform gives IOS, the member with value 0.
    /// </summary>
    public BuildInfo(
        string? versionName = default,
        int versionCode = default,
        PlatformEnum platform = default,
        bool published = default,
        Dictionary<string, object?>? data = default)
    {
        VersionName = Required(versionName, nameof(versionName));
        VersionCode = versionCode;
        Platform = platform;
        Published = published;
        Data = Required(data, nameof(data));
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

    [DataMember(Name = "platform", IsRequired = true, EmitDefaultValue = true)]
    public PlatformEnum Platform { get; set; }

    [DataMember(Name = "versionName", IsRequired = true, EmitDefaultValue = true)]
    public string? VersionName { get; set; }

    /// <summary>
    /// EmitDefaultValue keeps a version code of 0 in the JSON instead of dropping the key.
    /// </summary>
    [DataMember(Name = "versionCode", IsRequired = true, EmitDefaultValue = true)]
    public int VersionCode { get; set; }

    [DataMember(Name = "published", IsRequired = true, EmitDefaultValue = true)]
    public bool Published { get; set; }

    [DataMember(Name = "data", IsRequired = true, EmitDefaultValue = true)]
    public Dictionary<string, object?>? Data { get; set; }
}
