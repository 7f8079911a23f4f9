/*
 * Carries one level-progress event as a JSON body. Callers build it through the public
 * constructor, which passes the six string values through Required, while Newtonsoft creates it
 * through the parameterless one and then fills the properties. The data-member attributes fix the
 * wire names and say which keys must be present.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLevelApi.Model;

/// <summary>One progress event with the attribution data of the device.</summary>
[DataContract(Name = "ProgressLogRequest")]
public class ProgressLogRequest : ApiModel
{
    /// <summary>
    /// Deserialization comes through here and sets the properties afterwards, so the Required calls
    /// of the public constructor do not run for an object read from JSON.
    /// </summary>
    [JsonConstructor]
    protected ProgressLogRequest()
    {
    }

    /// <summary>
    /// The defaults make every argument optional to the compiler: an omitted string still compiles
    /// and reaches Required as null, and an omitted levelType becomes TYPE1.
    /// </summary>
    public ProgressLogRequest(
        int level = default,
        LevelTypeEnum levelType = default,
        PlatformEnum? platform = null,
        string? network = default,
        string? campaign = default,
        string? channel = default,
        string? deviceId = default,
        string? vendorAdId = default,
        string? appVersion = default)
    {
        Level = level;
        LevelType = levelType;
        Platform = platform;
        Network = Required(network, nameof(network));
        Campaign = Required(campaign, nameof(campaign));
        Channel = Required(channel, nameof(channel));
        DeviceId = Required(deviceId, nameof(deviceId));
        VendorAdId = Required(vendorAdId, nameof(vendorAdId));
        AppVersion = Required(appVersion, nameof(appVersion));
    }

    /// <summary>
    /// The converter writes the EnumMember text, so TYPE1 travels as "TYPE_1" and not as 0; the C#
    /// names can differ from the wire.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum LevelTypeEnum
    {
        [EnumMember(Value = "TYPE_1")]
        TYPE1 = 0,

        [EnumMember(Value = "TYPE_2")]
        TYPE2 = 1,

        [EnumMember(Value = "TYPE_3")]
        TYPE3 = 2,

        [EnumMember(Value = "TYPE_4")]
        TYPE4 = 3,

        [EnumMember(Value = "TYPE_5")]
        TYPE5 = 4,
    }

    [JsonConverter(typeof(StringEnumConverter))]
    public enum PlatformEnum
    {
        [EnumMember(Value = "IOS")]
        IOS = 0,

        [EnumMember(Value = "ANDROID")]
        ANDROID = 1,
    }

    [DataMember(Name = "levelType", IsRequired = true, EmitDefaultValue = true)]
    public LevelTypeEnum LevelType { get; set; }

    /// <summary>
    /// Null is the default of a nullable enum, so an unset platform is left out of the JSON, while
    /// IOS is still written although its number is 0.
    /// </summary>
    [DataMember(Name = "platform", IsRequired = false, EmitDefaultValue = false)]
    public PlatformEnum? Platform { get; set; }

    [DataMember(Name = "level", IsRequired = true, EmitDefaultValue = true)]
    public int Level { get; set; }

    [DataMember(Name = "network", IsRequired = true, EmitDefaultValue = true)]
    public string? Network { get; set; }

    [DataMember(Name = "campaign", IsRequired = true, EmitDefaultValue = true)]
    public string? Campaign { get; set; }

    [DataMember(Name = "channel", IsRequired = true, EmitDefaultValue = true)]
    public string? Channel { get; set; }

    [DataMember(Name = "deviceId", IsRequired = true, EmitDefaultValue = true)]
    public string? DeviceId { get; set; }

    [DataMember(Name = "vendorAdId", IsRequired = true, EmitDefaultValue = true)]
    public string? VendorAdId { get; set; }

    [DataMember(Name = "appVersion", IsRequired = true, EmitDefaultValue = true)]
    public string? AppVersion { get; set; }
}
