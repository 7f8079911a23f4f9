/*
 * Carries the player details of a ranking row between JSON and C#; Ranking holds one as its
 * profile.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Model;

/// <summary>The player shown in a ranking row.</summary>
[DataContract(Name = "Profile")]
public class Profile : ApiModel
{
    [JsonConstructor]
    public Profile(
        Guid userId = default,
        string? displayName = default,
        string? avatarIconUrl = default,
        int avatarIconIndex = default)
    {
        UserId = userId;
        // The two strings pass through Required with their parameter names, whereas the Guid and
        // the int are taken as given, including their defaults.
        DisplayName = Required(displayName, nameof(displayName));
        AvatarIconUrl = Required(avatarIconUrl, nameof(avatarIconUrl));
        AvatarIconIndex = avatarIconIndex;
    }

    [DataMember(Name = "userId", IsRequired = true, EmitDefaultValue = true)]
    public Guid UserId { get; set; }

    [DataMember(Name = "displayName", IsRequired = true, EmitDefaultValue = true)]
    public string? DisplayName { get; set; }

    [DataMember(Name = "avatarIconUrl", IsRequired = true, EmitDefaultValue = true)]
    public string? AvatarIconUrl { get; set; }

    /// <summary>
    /// Being required, the index must be present in the JSON; a missing one is rejected and not
    /// read as 0.
    /// </summary>
    [DataMember(Name = "avatarIconIndex", IsRequired = true, EmitDefaultValue = true)]
    public int AvatarIconIndex { get; set; }
}
