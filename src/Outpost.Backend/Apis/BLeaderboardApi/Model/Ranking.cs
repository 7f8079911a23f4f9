/*
 * Carries one ranking row, pairing a rank and a value with the player they belong to.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Model;

/// <summary>One row of a ranking.</summary>
[DataContract(Name = "Ranking")]
public class Ranking : ApiModel
{
    [JsonConstructor]
    public Ranking(int rank = default, long value = default, Profile? profile = default)
    {
        Rank = rank;
        Value = value;
        // Only the profile goes through Required; rank and value cannot be null and fall back to 0
        // when code omits them.
        Profile = Required(profile, nameof(profile));
    }

    [DataMember(Name = "rank", IsRequired = true, EmitDefaultValue = true)]
    public int Rank { get; set; }

    [DataMember(Name = "value", IsRequired = true, EmitDefaultValue = true)]
    public long Value { get; set; }

    [DataMember(Name = "profile", IsRequired = true, EmitDefaultValue = true)]
    public Profile? Profile { get; set; }
}
