/*
 * Pairs an active flag with an Event for exchange as JSON; the public constructor passes the event
 * through Required, while Json.NET uses the protected one.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Model;

/// <summary>Whether an event of a tournament is running, with that event.</summary>
[DataContract(Name = "EventInfo")]
public class EventInfo : ApiModel
{
    [JsonConstructor]
    protected EventInfo()
    {
    }

    public EventInfo(bool active = default, Event? eventData = default)
    {
        Active = active;
        EventData = Required(eventData, nameof(eventData));
    }

    [DataMember(Name = "active", IsRequired = true, EmitDefaultValue = true)]
    public bool Active { get; set; }

    /// <summary>
    /// IsRequired demands the key even when active is false, though Json.NET still accepts null as
    /// its value.
    /// </summary>
    [DataMember(Name = "eventData", IsRequired = true, EmitDefaultValue = true)]
    public Event? EventData { get; set; }
}
