/*
 * Holds a start, an end, a current time and a remaining time as plain data that Json.NET maps to
 * JSON. The four values are stored independently: changing EndDate or CurrentUtcTime does not
 * update RemainingTime.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Model;

/// <summary>A span of time as the service reports it, with its current time.</summary>
[DataContract(Name = "DateRange")]
public class DateRange : ApiModel
{
    /// <summary>
    /// The attribute makes Json.NET use this constructor and then fill the properties through their
    /// setters.
    /// </summary>
    [JsonConstructor]
    protected DateRange()
    {
    }

    public DateRange(
        DateTime startDate = default,
        DateTime endDate = default,
        long remainingTime = default,
        DateTime currentUtcTime = default)
    {
        StartDate = startDate;
        EndDate = endDate;
        RemainingTime = remainingTime;
        CurrentUtcTime = currentUtcTime;
    }

    [DataMember(Name = "startDate", IsRequired = true, EmitDefaultValue = true)]
    public DateTime StartDate { get; set; }

    [DataMember(Name = "endDate", IsRequired = true, EmitDefaultValue = true)]
    public DateTime EndDate { get; set; }

    /// <summary>
    /// The code states no unit, so confirm it before combining this with the dates.
    /// </summary>
    [DataMember(Name = "remainingTime", IsRequired = true, EmitDefaultValue = true)]
    public long RemainingTime { get; set; }

    [DataMember(Name = "currentUtcTime", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CurrentUtcTime { get; set; }
}
