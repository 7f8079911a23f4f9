/*
 * Describes a chat room without its tenant; unlike Room, it requires the id in the JSON.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>One chat room of the team chat; not a room of the outpost.</summary>
[DataContract(Name = "RoomDto")]
public class RoomDto : ApiModel
{
    [JsonConstructor]
    protected RoomDto()
    {
    }

    public RoomDto(
        Guid id = default,
        string? name = default,
        string? photoUrl = default,
        TypeEnum type = default,
        DateTime createdAt = default)
    {
        Id = id;
        // The check guards this constructor only: the setters and Json.NET, which uses the
        // protected constructor, can still leave the name or photo URL null.
        Name = Required(name, nameof(name));
        PhotoUrl = Required(photoUrl, nameof(photoUrl));
        Type = type;
        CreatedAt = createdAt;
    }

    /// <summary>
    /// Matches Room.TypeEnum in names and numbers, so a cast between the two keeps its meaning only
    /// while both lists stay equal.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum TypeEnum
    {
        [EnumMember(Value = "PRIVATE")]
        PRIVATE = 0,

        /// <summary>
        /// Written as "GROUP"; an omitted type argument gives PRIVATE, the zero value.
        /// </summary>
        [EnumMember(Value = "GROUP")]
        GROUP = 1,
    }

    [DataMember(Name = "type", IsRequired = true, EmitDefaultValue = true)]
    public TypeEnum Type { get; set; }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "name", IsRequired = true, EmitDefaultValue = true)]
    public string? Name { get; set; }

    [DataMember(Name = "photoUrl", IsRequired = true, EmitDefaultValue = true)]
    public string? PhotoUrl { get; set; }

    [DataMember(Name = "createdAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CreatedAt { get; set; }
}
