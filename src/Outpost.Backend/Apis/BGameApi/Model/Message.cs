/*
 * Represents a chat message together with the full room object it belongs to. Json.NET fills it
 * through the protected constructor and the setters, reading the nested room by that class's own
 * rules. Code uses the public constructor, which checks the room and content but lets the other
 * arguments through.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>A stored chat message with its chat room.</summary>
[DataContract(Name = "Message")]
public class Message : ApiModel
{
    [JsonConstructor]
    protected Message()
    {
    }

    public Message(
        Guid id = default,
        DateTime createdAt = default,
        Room? room = default,
        Guid senderId = default,
        string? content = default,
        TypeEnum type = default,
        Dictionary<string, object?>? data = default)
    {
        Id = id;
        CreatedAt = createdAt;
        Room = Required(room, nameof(room));
        SenderId = senderId;
        Content = Required(content, nameof(content));
        Type = type;
        // Stored unchecked because data is optional, and by reference, so later changes to the
        // caller's dictionary show up here.
        Data = data;
    }

    /// <summary>
    /// Has the same names, texts and numbers as MessageDto.TypeEnum but is a separate type, so
    /// moving a value between them takes a cast; change both together.
    /// </summary>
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

    [DataMember(Name = "id", IsRequired = false, EmitDefaultValue = false)]
    public Guid Id { get; set; }

    [DataMember(Name = "createdAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CreatedAt { get; set; }

    /// <summary>
    /// A room lacking one of its own required keys, such as tenantId, makes reading the whole
    /// message fail.
    /// </summary>
    [DataMember(Name = "room", IsRequired = true, EmitDefaultValue = true)]
    public Room? Room { get; set; }

    /// <summary>
    /// An empty Guid is left out when writing, and a missing key reads back as an empty Guid, so
    /// test for Guid.Empty to find a message without a sender.
    /// </summary>
    [DataMember(Name = "senderId", IsRequired = false, EmitDefaultValue = false)]
    public Guid SenderId { get; set; }

    [DataMember(Name = "content", IsRequired = true, EmitDefaultValue = true)]
    public string? Content { get; set; }

    [DataMember(Name = "data", IsRequired = false, EmitDefaultValue = false)]
    public Dictionary<string, object?>? Data { get; set; }
}
