/*
 * Gathers a device's identifiers, free-form details, game version and platform into one JSON
 * request. Code builds it with the public constructor, which puts the strings and the dictionary
 * through the Required check. Json.NET uses the protected constructor and the setters instead,
 * where the keys must be present but may hold null.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>Registers a QA test session for one device.</summary>
[DataContract(Name = "SessionCreateRequest")]
public class SessionCreateRequest : ApiModel
{
    [JsonConstructor]
    protected SessionCreateRequest()
    {
    }

    public SessionCreateRequest(
        string? deviceId = default,
        Dictionary<string, object?>? deviceInfo = default,
        string? idfv = default,
        string? vendorId = default,
        int gameVersionCode = default,
        string? gameVersionName = default,
        PlatformEnum platform = default)
    {
        DeviceId = Required(deviceId, nameof(deviceId));
        DeviceInfo = Required(deviceInfo, nameof(deviceInfo));
        // Checked without regard to the platform, so an ANDROID session has to pass a value here
        // just as an IOS one does.
        Idfv = Required(idfv, nameof(idfv));
        VendorId = Required(vendorId, nameof(vendorId));
        // Not checked, so an omitted version code is sent as 0.
        GameVersionCode = gameVersionCode;
        GameVersionName = Required(gameVersionName, nameof(gameVersionName));
        Platform = platform;
    }

    /// <summary>
    /// IOS is the zero value and is sent when the platform argument is left out, so name the
    /// platform on Android.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum PlatformEnum
    {
        [EnumMember(Value = "IOS")]
        IOS = 0,

        [EnumMember(Value = "ANDROID")]
        ANDROID = 1,
    }

    [DataMember(Name = "platform", IsRequired = true, EmitDefaultValue = true)]
    public PlatformEnum Platform { get; set; }

    [DataMember(Name = "deviceId", IsRequired = true, EmitDefaultValue = true)]
    public string? DeviceId { get; set; }

    /// <summary>
    /// The values are untyped, so whatever is put in must be something Json.NET can serialize.
    /// </summary>
    [DataMember(Name = "deviceInfo", IsRequired = true, EmitDefaultValue = true)]
    public Dictionary<string, object?>? DeviceInfo { get; set; }

    [DataMember(Name = "idfv", IsRequired = true, EmitDefaultValue = true)]
    public string? Idfv { get; set; }

    [DataMember(Name = "vendorId", IsRequired = true, EmitDefaultValue = true)]
    public string? VendorId { get; set; }

    [DataMember(Name = "gameVersionCode", IsRequired = true, EmitDefaultValue = true)]
    public int GameVersionCode { get; set; }

    [DataMember(Name = "gameVersionName", IsRequired = true, EmitDefaultValue = true)]
    public string? GameVersionName { get; set; }
}
