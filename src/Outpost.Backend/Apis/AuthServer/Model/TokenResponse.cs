/*
 * Carries the access and refresh tokens that UserResponse returns beside the user, mapped to
 * snake_case JSON names.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Model;

/// <summary>The token pair of a session.</summary>
[DataContract(Name = "TokenResponse")]
public class TokenResponse : ApiModel
{
    [JsonConstructor]
    protected TokenResponse()
    {
    }

    /// <summary>
    /// Both tokens pass through Required, access token first; a later assignment to either property
    /// does not.
    /// </summary>
    public TokenResponse(string? accessToken = default, string? refreshToken = default)
    {
        AccessToken = Required(accessToken, nameof(accessToken));
        RefreshToken = Required(refreshToken, nameof(refreshToken));
    }

    /// <summary>
    /// The explicit name links access_token in the JSON to AccessToken; renaming the property
    /// leaves the wire format alone.
    /// </summary>
    [DataMember(Name = "access_token", IsRequired = true, EmitDefaultValue = true)]
    public string? AccessToken { get; set; }

    [DataMember(Name = "refresh_token", IsRequired = true, EmitDefaultValue = true)]
    public string? RefreshToken { get; set; }
}
