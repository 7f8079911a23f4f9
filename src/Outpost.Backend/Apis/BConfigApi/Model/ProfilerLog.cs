/*
 * Groups the build, platform and device details of one profiling run with two lists, its
 * performance samples and its event entries, for exchange as JSON. Calling code goes through the
 * public constructor, which applies Required to the strings and lists; Json.NET takes the
 * protected constructor and then the setters.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Model;

/// <summary>One uploaded performance log of a device.</summary>
[DataContract(Name = "ProfilerLog")]
public class ProfilerLog : ApiModel
{
    [JsonConstructor]
    protected ProfilerLog()
    {
    }

    /// <summary>
    /// Only the reference types go through Required. The value types fall back silently: with
    /// platform and profiledAt left out, the log says IOS and 0001-01-01.
    /// </summary>
    public ProfilerLog(
        string? versionName = default,
        int versionCode = default,
        PlatformEnum platform = default,
        string? device = default,
        double ram = default,
        DateTime profiledAt = default,
        List<PerformanceLogEntry>? profilerData = default,
        List<EventDataLogEntry>? eventData = default)
    {
        VersionName = Required(versionName, nameof(versionName));
        VersionCode = versionCode;
        Platform = platform;
        Device = Required(device, nameof(device));
        Ram = ram;
        ProfiledAt = profiledAt;
        ProfilerData = Required(profilerData, nameof(profilerData));
        EventData = Required(eventData, nameof(eventData));
    }

    /// <summary>
    /// Written to JSON as the EnumMember text, not the number: ANDROID becomes "ANDROID" rather
    /// than 1. Text that matches no member fails to deserialize.
    /// </summary>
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

    [DataMember(Name = "versionCode", IsRequired = true, EmitDefaultValue = true)]
    public int VersionCode { get; set; }

    [DataMember(Name = "device", IsRequired = true, EmitDefaultValue = true)]
    public string? Device { get; set; }

    [DataMember(Name = "ram", IsRequired = true, EmitDefaultValue = true)]
    public double Ram { get; set; }

    [DataMember(Name = "profiledAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime ProfiledAt { get; set; }

    /// <summary>
    /// IsRequired asks Json.NET only for the key to be present, so an empty list satisfies it and a
    /// null is still accepted, which is why the type is nullable.
    /// </summary>
    [DataMember(Name = "profilerData", IsRequired = true, EmitDefaultValue = true)]
    public List<PerformanceLogEntry>? ProfilerData { get; set; }

    [DataMember(Name = "eventData", IsRequired = true, EmitDefaultValue = true)]
    public List<EventDataLogEntry>? EventData { get; set; }
}
