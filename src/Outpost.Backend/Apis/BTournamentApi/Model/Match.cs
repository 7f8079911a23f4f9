/*
 * Carries a match's id, name, status and DateRange between JSON and callers. The public
 * constructor puts name and dateRange, the two reference values, through Required; Json.NET takes
 * the protected constructor and then the setters, so decoded matches bypass that.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Model;

/// <summary>One match of a tournament.</summary>
[DataContract(Name = "Match")]
public class Match : ApiModel
{
    [JsonConstructor]
    protected Match()
    {
    }

    public Match(Guid id = default, string? name = default, StatusEnum status = default, DateRange? dateRange = default)
    {
        Id = id;
        Name = Required(name, nameof(name));
        Status = status;
        DateRange = Required(dateRange, nameof(dateRange));
    }

    /// <summary>
    /// Written to JSON as the EnumMember text, not the number. PENDING is 0, so it is also the
    /// status when the constructor argument is omitted.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum StatusEnum
    {
        [EnumMember(Value = "PENDING")]
        PENDING = 0,

        [EnumMember(Value = "STARTED")]
        STARTED = 1,

        [EnumMember(Value = "FINISHED")]
        FINISHED = 2,
    }

    [DataMember(Name = "status", IsRequired = true, EmitDefaultValue = true)]
    public StatusEnum Status { get; set; }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "name", IsRequired = true, EmitDefaultValue = true)]
    public string? Name { get; set; }

    [DataMember(Name = "dateRange", IsRequired = true, EmitDefaultValue = true)]
    public DateRange? DateRange { get; set; }
}
