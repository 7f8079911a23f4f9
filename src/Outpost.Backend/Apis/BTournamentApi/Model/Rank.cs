/*
 * Holds a position, a score, two timestamps and a User as JSON data. The position is stored as
 * given and not computed from Score, so changing one leaves the other alone. Only user goes
 * through Required in the public constructor.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Model;

/// <summary>One row of the ranking of a match.</summary>
[DataContract(Name = "Rank")]
public class Rank : ApiModel
{
    [JsonConstructor]
    protected Rank()
    {
    }

    public Rank(
        int varRank = default,
        long score = default,
        DateTime createdAt = default,
        DateTime updatedAt = default,
        User? user = default)
    {
        VarRank = varRank;
        Score = score;
        CreatedAt = createdAt;
        UpdatedAt = updatedAt;
        User = Required(user, nameof(user));
    }

    /// <summary>
    /// C# forbids a member with the name of its enclosing class, so this property cannot be called
    /// Rank; the JSON key is still rank.
    /// </summary>
    [DataMember(Name = "rank", IsRequired = true, EmitDefaultValue = true)]
    public int VarRank { get; set; }

    [DataMember(Name = "score", IsRequired = true, EmitDefaultValue = true)]
    public long Score { get; set; }

    [DataMember(Name = "createdAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime CreatedAt { get; set; }

    [DataMember(Name = "updatedAt", IsRequired = true, EmitDefaultValue = true)]
    public DateTime UpdatedAt { get; set; }

    [DataMember(Name = "user", IsRequired = true, EmitDefaultValue = true)]
    public User? User { get; set; }
}
