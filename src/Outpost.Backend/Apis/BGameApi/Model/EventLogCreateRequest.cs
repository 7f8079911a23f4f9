/*
 * Pairs a log entry's type and time with a free-form dictionary and writes the three as JSON.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>One QA log entry of a test session.</summary>
[DataContract(Name = "EventLogCreateRequest")]
public class EventLogCreateRequest : ApiModel
{
    [JsonConstructor]
    protected EventLogCreateRequest()
    {
    }

    public EventLogCreateRequest(Dictionary<string, object?>? data = default, TypeEnum type = default, DateTime time = default)
    {
        // Data is the only argument checked; an omitted type becomes SDKINIT and an omitted time
        // becomes 1 January of year 1, and both are still written.
        Data = Required(data, nameof(data));
        Type = type;
        Time = time;
    }

    /// <summary>
    /// Travels as the EnumMember text, so SDKINIT is written as "SDK_INIT"; the numbers stay inside
    /// the program unless code casts them.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum TypeEnum
    {
        [EnumMember(Value = "SDK_INIT")]
        SDKINIT = 0,

        [EnumMember(Value = "AD_LOADED")]
        ADLOADED = 1,

        [EnumMember(Value = "REMOTE_CONFIG")]
        REMOTECONFIG = 2,
    }

    [DataMember(Name = "type", IsRequired = true, EmitDefaultValue = true)]
    public TypeEnum Type { get; set; }

    [DataMember(Name = "data", IsRequired = true, EmitDefaultValue = true)]
    public Dictionary<string, object?>? Data { get; set; }

    [DataMember(Name = "time", IsRequired = true, EmitDefaultValue = true)]
    public DateTime Time { get; set; }
}
