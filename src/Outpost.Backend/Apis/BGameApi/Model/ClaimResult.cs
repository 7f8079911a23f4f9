/*
 * Carries a success flag and an optional explanation as JSON; Json.NET builds it with the
 * parameterless constructor and then fills the setters.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>The outcome of a reward claim.</summary>
[DataContract(Name = "ClaimResult")]
public class ClaimResult : ApiModel
{
    [JsonConstructor]
    protected ClaimResult()
    {
    }

    public ClaimResult(bool success = default, string? reason = default)
    {
        Success = success;
        Reason = reason;
    }

    [DataMember(Name = "success", IsRequired = true, EmitDefaultValue = true)]
    public bool Success { get; set; }

    /// <summary>
    /// A null reason is left out when writing, and a missing one reads back as null.
    /// </summary>
    [DataMember(Name = "reason", IsRequired = false, EmitDefaultValue = false)]
    public string? Reason { get; set; }
}
