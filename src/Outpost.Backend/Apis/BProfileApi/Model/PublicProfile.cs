/*
 * Describes another user as the service returns them: an id, a display name, an avatar and
 * free-form data. Newtonsoft fills it through the setters, while code that builds one by hand goes
 * through the Required calls of the public constructor.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfileApi.Model;

/// <summary>The public part of another user's profile.</summary>
[DataContract(Name = "PublicProfile")]
public class PublicProfile : ApiModel
{
    [JsonConstructor]
    protected PublicProfile()
    {
    }

    /// <summary>
    /// The id and icon index are value types and are stored as they come, so omitting them gives an
    /// all-zero Guid and 0.
    /// </summary>
    public PublicProfile(
        Guid userId = default,
        string? displayName = default,
        string? avatarIconUrl = default,
        int avatarIconIndex = default,
        Dictionary<string, Dictionary<string, object?>>? data = default)
    {
        UserId = userId;
        DisplayName = Required(displayName, nameof(displayName));
        AvatarIconUrl = Required(avatarIconUrl, nameof(avatarIconUrl));
        AvatarIconIndex = avatarIconIndex;
        Data = Required(data, nameof(data));
    }

    [DataMember(Name = "userId", IsRequired = true, EmitDefaultValue = true)]
    public Guid UserId { get; set; }

    [DataMember(Name = "displayName", IsRequired = true, EmitDefaultValue = true)]
    public string? DisplayName { get; set; }

    [DataMember(Name = "avatarIconUrl", IsRequired = true, EmitDefaultValue = true)]
    public string? AvatarIconUrl { get; set; }

    [DataMember(Name = "avatarIconIndex", IsRequired = true, EmitDefaultValue = true)]
    public int AvatarIconIndex { get; set; }

    /// <summary>
    /// Two levels of string keys lead to untyped values, which may be null. By default Newtonsoft
    /// reads a JSON integer into such a value as long, so a direct cast to int fails.
    /// </summary>
    [DataMember(Name = "data", IsRequired = true, EmitDefaultValue = true)]
    public Dictionary<string, Dictionary<string, object?>>? Data { get; set; }
}
