/*
 * Identifies a game by id, name and description, and serves as both source and target in
 * CrossPromotion and CrossPromotionInfo. The public constructor applies Required to the two
 * strings, while Json.NET fills the object through the protected constructor and the setters.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi.Model;

/// <summary>A game of a cross-promotion.</summary>
[DataContract(Name = "Game")]
public class Game : ApiModel
{
    [JsonConstructor]
    protected Game()
    {
    }

    public Game(Guid id = default, string? name = default, string? description = default)
    {
        Id = id;
        Name = Required(name, nameof(name));
        Description = Required(description, nameof(description));
    }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "name", IsRequired = true, EmitDefaultValue = true)]
    public string? Name { get; set; }

    /// <summary>
    /// A reply without this key fails to deserialize.
    /// </summary>
    [DataMember(Name = "description", IsRequired = true, EmitDefaultValue = true)]
    public string? Description { get; set; }
}
