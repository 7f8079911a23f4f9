/*
 * Holds the single optional timeout returned by the ListenEvents calls; Json.NET passes it through
 * the one public constructor.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi.Model;

/// <summary>The server's answer to a listen request.</summary>
[DataContract(Name = "SseEmitter")]
public class SseEmitter : ApiModel
{
    [JsonConstructor]
    public SseEmitter(long timeout = default)
    {
        Timeout = timeout;
    }

    /// <summary>
    /// Optional both ways: a missing key reads as 0, and 0 is left out on writing, so the two
    /// cannot be told apart.
    /// </summary>
    [DataMember(Name = "timeout", IsRequired = false, EmitDefaultValue = false)]
    public long Timeout { get; set; }
}
