/*
 * Joins a weekday with a DateRange for exchange as JSON. Callers use the public constructor, which
 * puts dateRange through Required; Json.NET uses the protected one and then the setters, so
 * decoded events skip that step.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Model;

/// <summary>One run of a tournament on one day of the week.</summary>
[DataContract(Name = "Event")]
public class Event : ApiModel
{
    [JsonConstructor]
    protected Event()
    {
    }

    public Event(DayOfWeekEnum dayOfWeek = default, DateRange? dateRange = default)
    {
        DayOfWeek = dayOfWeek;
        DateRange = Required(dateRange, nameof(dateRange));
    }

    /// <summary>
    /// Counts from MONDAY = 0, whereas System.DayOfWeek counts from Sunday = 0, so a cast between
    /// them gives the wrong day: System.DayOfWeek.Monday is 1, which is TUESDAY here. JSON is
    /// written with the names.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum DayOfWeekEnum
    {
        [EnumMember(Value = "MONDAY")]
        MONDAY = 0,

        [EnumMember(Value = "TUESDAY")]
        TUESDAY = 1,

        [EnumMember(Value = "WEDNESDAY")]
        WEDNESDAY = 2,

        [EnumMember(Value = "THURSDAY")]
        THURSDAY = 3,

        [EnumMember(Value = "FRIDAY")]
        FRIDAY = 4,

        [EnumMember(Value = "SATURDAY")]
        SATURDAY = 5,

        [EnumMember(Value = "SUNDAY")]
        SUNDAY = 6,
    }

    [DataMember(Name = "dayOfWeek", IsRequired = true, EmitDefaultValue = true)]
    public DayOfWeekEnum DayOfWeek { get; set; }

    [DataMember(Name = "dateRange", IsRequired = true, EmitDefaultValue = true)]
    public DateRange? DateRange { get; set; }
}
