/*
 * Ties a user to a source game and a target game, with the status and type of the promotion, as
 * the cross-promotion calls return it. The public constructor applies Required to the three nested
 * objects; Json.NET uses the protected constructor and the setters instead, guided by the
 * DataMember names.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi.Model;

/// <summary>A cross-promotion of the user between a source and a target game.</summary>
[DataContract(Name = "CrossPromotion")]
public class CrossPromotion : ApiModel
{
    [JsonConstructor]
    protected CrossPromotion()
    {
    }

    /// <summary>
    /// With status and type left out, the promotion is PENDING and TYPE1, the members numbered 0.
    /// </summary>
    public CrossPromotion(
        Guid id = default,
        Game? source = default,
        Game? game = default,
        User? user = default,
        StatusEnum status = default,
        TypeEnum type = default)
    {
        Id = id;
        Source = Required(source, nameof(source));
        Game = Required(game, nameof(game));
        User = Required(user, nameof(user));
        Status = status;
        Type = type;
    }

    /// <summary>
    /// Travels as text, so LAUNCHED is written as "LAUNCHED" and not as 1. The member called
    /// DEFAULT is 3 and is not what default(StatusEnum) gives; that is PENDING.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum StatusEnum
    {
        [EnumMember(Value = "PENDING")]
        PENDING = 0,

        [EnumMember(Value = "LAUNCHED")]
        LAUNCHED = 1,

        [EnumMember(Value = "REWARDED")]
        REWARDED = 2,

        [EnumMember(Value = "DEFAULT")]
        DEFAULT = 3,
    }

    /// <summary>
    /// The C# names lack the underscore of the wire text: TYPE1 is written and read as "TYPE_1".
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum TypeEnum
    {
        [EnumMember(Value = "TYPE_1")]
        TYPE1 = 0,

        [EnumMember(Value = "TYPE_2")]
        TYPE2 = 1,
    }

    [DataMember(Name = "status", IsRequired = true, EmitDefaultValue = true)]
    public StatusEnum Status { get; set; }

    [DataMember(Name = "type", IsRequired = true, EmitDefaultValue = true)]
    public TypeEnum Type { get; set; }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    /// <summary>
    /// Json.NET demands the key but accepts null for it, so check before use on a deserialized
    /// object.
    /// </summary>
    [DataMember(Name = "source", IsRequired = true, EmitDefaultValue = true)]
    public Game? Source { get; set; }

    [DataMember(Name = "game", IsRequired = true, EmitDefaultValue = true)]
    public Game? Game { get; set; }

    [DataMember(Name = "user", IsRequired = true, EmitDefaultValue = true)]
    public User? User { get; set; }
}
