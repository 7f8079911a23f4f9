/*
 * Joins the registered User with its TokenResponse, and is what both registration calls of
 * UserRestControllerApi return as Data.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Model;

/// <summary>The answer to a registration or a social link.</summary>
[DataContract(Name = "UserResponse")]
public class UserResponse : ApiModel
{
    [JsonConstructor]
    protected UserResponse()
    {
    }

    /// <summary>
    /// Required sees just the two references; the contents of user and token are not looked at
    /// here.
    /// </summary>
    public UserResponse(User? user = default, TokenResponse? token = default)
    {
        User = Required(user, nameof(user));
        Token = Required(token, nameof(token));
    }

    /// <summary>
    /// Json.NET rejects a reply that lacks this key but accepts an explicit null, hence the
    /// nullable type.
    /// </summary>
    [DataMember(Name = "user", IsRequired = true, EmitDefaultValue = true)]
    public User? User { get; set; }

    [DataMember(Name = "token", IsRequired = true, EmitDefaultValue = true)]
    public TokenResponse? Token { get; set; }
}
