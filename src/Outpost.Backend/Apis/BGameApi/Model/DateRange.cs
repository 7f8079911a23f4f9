/*
 * Moves two dates, a remaining time and a current time between JSON and C# as plain values;
 * nothing is computed or compared here.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>The time window of a tournament or of one of its events.</summary>
[DataContract(Name = "DateRange")]
public class DateRange : ApiModel
{
    /// <summary>
    /// Json.NET builds the object here and sets the properties afterwards; if one of the four keys
    /// is missing, reading fails.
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
    /// Stored as given and not derived from EndDate and CurrentUtcTime, so changing either of them
    /// leaves this number as it was.
    /// </summary>
    [DataMember(Name = "remainingTime", IsRequired = true, EmitDefaultValue = true)]
    public long RemainingTime { get; set; }

    [DataMember(Name = "currentUtcTime", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CurrentUtcTime { get; set; }
}
