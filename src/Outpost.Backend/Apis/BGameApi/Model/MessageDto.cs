/*
 * Represents a chat message without its room, so the caller has to know which room it came from.
 * Json.NET fills it through the protected constructor and the setters. Code uses the public
 * constructor, where only the content is checked.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>One message of a chat room.</summary>
[DataContract(Name = "MessageDto")]
public class MessageDto : ApiModel
{
    [JsonConstructor]
    protected MessageDto()
    {
    }

    public MessageDto(
        Guid id = default,
        Guid senderId = default,
        TypeEnum type = default,
        string? content = default,
        DateTime createdAt = default,
        Dictionary<string, object?>? data = default)
    {
        Id = id;
        SenderId = senderId;
        Type = type;
        Content = Required(content, nameof(content));
        CreatedAt = createdAt;
        Data = data;
    }

    [JsonConverter(typeof(StringEnumConverter))]
    public enum TypeEnum
    {
        [EnumMember(Value = "TEXT")]
        TEXT = 0,

        [EnumMember(Value = "SYSTEM")]
        SYSTEM = 1,

        [EnumMember(Value = "ACTION")]
        ACTION = 2,

        [EnumMember(Value = "ADMIN_ACTION")]
        ADMINACTION = 3,
    }

    [DataMember(Name = "type", IsRequired = true, EmitDefaultValue = true)]
    public TypeEnum Type { get; set; }

    /// <summary>
    /// Must be present in the JSON, unlike the id of Message, which may be missing.
    /// </summary>
    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    /// <summary>
    /// Left out when it is an empty Guid, so a message without a sender has no senderId key rather
    /// than a row of zeros.
    /// </summary>
    [DataMember(Name = "senderId", IsRequired = false, EmitDefaultValue = false)]
    public Guid SenderId { get; set; }

    [DataMember(Name = "content", IsRequired = true, EmitDefaultValue = true)]
    public string? Content { get; set; }

    [DataMember(Name = "createdAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CreatedAt { get; set; }

    /// <summary>
    /// By default Json.NET reads whole numbers in here as long and nested objects as JObject, so a
    /// direct cast of a value to int fails.
    /// </summary>
    [DataMember(Name = "data", IsRequired = false, EmitDefaultValue = false)]
    public Dictionary<string, object?>? Data { get; set; }
}
