/*
 * Pairs a social provider with a sign-in token as a JSON body, the provider travelling as its name
 * and not as a number.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Model;

/// <summary>The social-network account to link or to look up.</summary>
[DataContract(Name = "SocialLoginRequest")]
public class SocialLoginRequest : ApiModel
{
    /// <summary>
    /// Json.NET uses this constructor when reading, although it is protected, and then sets the
    /// properties, so the Required call below does not run for incoming JSON.
    /// </summary>
    [JsonConstructor]
    protected SocialLoginRequest()
    {
    }

    /// <summary>
    /// Leaving out provider selects GOOGLE, because default is the member with value 0.
    /// </summary>
    public SocialLoginRequest(ProviderEnum provider = default, string? token = default)
    {
        Provider = provider;
        Token = Required(token, nameof(token));
    }

    [JsonConverter(typeof(StringEnumConverter))]
    public enum ProviderEnum
    {
        [EnumMember(Value = "GOOGLE")]
        GOOGLE = 0,

        [EnumMember(Value = "FACEBOOK")]
        FACEBOOK = 1,

        [EnumMember(Value = "APPLE")]
        APPLE = 2,
    }

    /// <summary>
    /// EmitDefaultValue keeps GOOGLE in the output even though it is the zero value.
    /// </summary>
    [DataMember(Name = "provider", IsRequired = true, EmitDefaultValue = true)]
    public ProviderEnum Provider { get; set; }

    /// <summary>The provider's sign-in token.</summary>
    [DataMember(Name = "token", IsRequired = true, EmitDefaultValue = true)]
    public string? Token { get; set; }
}
