/*
 * Models a named event with an integer time, built in code through the public constructor or by
 * Json.NET through the protected one.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Model;

/// <summary>One named event mark of a performance log.</summary>
[DataContract(Name = "EventDataLogEntry")]
public class EventDataLogEntry : ApiModel
{
    [JsonConstructor]
    protected EventDataLogEntry()
    {
    }

    /// <summary>
    /// Time may be left at 0, but the name goes through Required, which later writes to the
    /// property bypass.
    /// </summary>
    public EventDataLogEntry(int time = default, string? name = default)
    {
        Time = time;
        Name = Required(name, nameof(name));
    }

    [DataMember(Name = "time", IsRequired = true, EmitDefaultValue = true)]
    public int Time { get; set; }

    [DataMember(Name = "name", IsRequired = true, EmitDefaultValue = true)]
    public string? Name { get; set; }
}
