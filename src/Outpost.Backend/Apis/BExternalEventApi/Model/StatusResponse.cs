/*
 * Answer to a store call, carrying a success flag and a text; Json.NET fills it through the
 * protected constructor and the setters.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi.Model;

/// <summary>The outcome of storing an event.</summary>
[DataContract(Name = "StatusResponse")]
public class StatusResponse : ApiModel
{
    [JsonConstructor]
    protected StatusResponse()
    {
    }

    public StatusResponse(bool success = default, string? message = default)
    {
        Success = success;
        // Message goes through Required even when success is true, so code building one by hand
        // should supply a text.
        Message = Required(message, nameof(message));
    }

    [DataMember(Name = "success", IsRequired = true, EmitDefaultValue = true)]
    public bool Success { get; set; }

    [DataMember(Name = "message", IsRequired = true, EmitDefaultValue = true)]
    public string? Message { get; set; }
}
