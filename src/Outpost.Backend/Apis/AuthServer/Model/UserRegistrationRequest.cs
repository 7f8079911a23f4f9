/*
 * Describes a device for both registration calls of UserRestControllerApi, which send it as their
 * JSON body. The public constructor passes the text values through Required, while deserialization
 * takes the protected constructor and fills the properties one by one.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Model;

/// <summary>The device description sent to register a device.</summary>
[DataContract(Name = "UserRegistrationRequest")]
public class UserRegistrationRequest : ApiModel
{
    [JsonConstructor]
    protected UserRegistrationRequest()
    {
    }

    /// <summary>
    /// The defaults make the arguments optional to the compiler only: an omitted string still goes
    /// to Required as null. Six of the seven parameters are strings, so named arguments guard
    /// against a silent swap.
    /// </summary>
    public UserRegistrationRequest(
        string? brand = default,
        string? model = default,
        string? osVersion = default,
        string? deviceId = default,
        string? vendorAdId = default,
        PlatformEnum platform = default,
        string? idfv = default)
    {
        Brand = Required(brand, nameof(brand));
        Model = Required(model, nameof(model));
        OsVersion = Required(osVersion, nameof(osVersion));
        DeviceId = Required(deviceId, nameof(deviceId));
        VendorAdId = Required(vendorAdId, nameof(vendorAdId));
        // No check here: an omitted platform is stored as IOS, the member with value 0.
        Platform = platform;
        // Goes through Required whichever platform was given, ANDROID included.
        Idfv = Required(idfv, nameof(idfv));
    }

    /// <summary>
    /// The converter writes the EnumMember text, so ANDROID is sent as "ANDROID" and not as 1.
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

    [DataMember(Name = "brand", IsRequired = true, EmitDefaultValue = true)]
    public string? Brand { get; set; }

    [DataMember(Name = "model", IsRequired = true, EmitDefaultValue = true)]
    public string? Model { get; set; }

    [DataMember(Name = "osVersion", IsRequired = true, EmitDefaultValue = true)]
    public string? OsVersion { get; set; }

    [DataMember(Name = "deviceId", IsRequired = true, EmitDefaultValue = true)]
    public string? DeviceId { get; set; }

    [DataMember(Name = "vendorAdId", IsRequired = true, EmitDefaultValue = true)]
    public string? VendorAdId { get; set; }

    [DataMember(Name = "idfv", IsRequired = true, EmitDefaultValue = true)]
    public string? Idfv { get; set; }
}
