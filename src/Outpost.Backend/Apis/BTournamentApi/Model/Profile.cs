/*
 * Carries a display name and an avatar address as JSON data, both put through Required in the
 * public constructor.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Model;

/// <summary>How a user is shown.</summary>
[DataContract(Name = "Profile")]
public class Profile : ApiModel
{
    /// <summary>
    /// Json.NET enters here, so decoded profiles skip Required; the setters then take what the JSON
    /// holds, null included.
    /// </summary>
    [JsonConstructor]
    protected Profile()
    {
    }

    public Profile(string? displayName = default, string? avatarIconUrl = default)
    {
        DisplayName = Required(displayName, nameof(displayName));
        AvatarIconUrl = Required(avatarIconUrl, nameof(avatarIconUrl));
    }

    [DataMember(Name = "displayName", IsRequired = true, EmitDefaultValue = true)]
    public string? DisplayName { get; set; }

    [DataMember(Name = "avatarIconUrl", IsRequired = true, EmitDefaultValue = true)]
    public string? AvatarIconUrl { get; set; }
}
