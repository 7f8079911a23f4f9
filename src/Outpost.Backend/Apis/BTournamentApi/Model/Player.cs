/*
 * Ties a User to a Match with a score and a status, as JSON data. The link runs one way: a Player
 * holds its Match, while Match has no list of players.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Model;

/// <summary>A user's entry in a tournament and the match the user plays in.</summary>
[DataContract(Name = "Player")]
public class Player : ApiModel
{
    /// <summary>
    /// Json.NET picks this constructor because of the attribute. It sets nothing, and the setters
    /// fill the object afterwards without going through Required.
    /// </summary>
    [JsonConstructor]
    protected Player()
    {
    }

    public Player(
        Guid id = default,
        long score = default,
        User? user = default,
        Match? match = default,
        StatusEnum status = default)
    {
        Id = id;
        Score = score;
        User = Required(user, nameof(user));
        Match = Required(match, nameof(match));
        Status = status;
    }

    /// <summary>
    /// A separate type from Match.StatusEnum despite the shared name. ACTIVE is 0, so leaving out
    /// status in the public constructor gives an active player.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum StatusEnum
    {
        [EnumMember(Value = "ACTIVE")]
        ACTIVE = 0,

        [EnumMember(Value = "LEFT")]
        LEFT = 1,
    }

    [DataMember(Name = "status", IsRequired = true, EmitDefaultValue = true)]
    public StatusEnum Status { get; set; }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "score", IsRequired = true, EmitDefaultValue = true)]
    public long Score { get; set; }

    [DataMember(Name = "user", IsRequired = true, EmitDefaultValue = true)]
    public User? User { get; set; }

    [DataMember(Name = "match", IsRequired = true, EmitDefaultValue = true)]
    public Match? Match { get; set; }
}
