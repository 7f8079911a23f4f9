/*
 * Wraps the message text as the single JSON key content.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>The text of a new chat message.</summary>
[DataContract(Name = "SendMessageRequest")]
public class SendMessageRequest : ApiModel
{
    [JsonConstructor]
    protected SendMessageRequest()
    {
    }

    public SendMessageRequest(string? content = default)
    {
        // Calling the constructor without an argument hands null to the Required check; an object
        // read from JSON does not pass through it.
        Content = Required(content, nameof(content));
    }

    [DataMember(Name = "content", IsRequired = true, EmitDefaultValue = true)]
    public string? Content { get; set; }
}
