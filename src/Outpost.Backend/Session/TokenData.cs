using System.Diagnostics.CodeAnalysis;
using Microsoft.IdentityModel.JsonWebTokens;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Outpost.Backend.Session;

/// <summary>The stored token pair, and the expiry check of a token. Only the "exp" claim is read; the server checks signatures.</summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
public class TokenData
{
    private static readonly JsonSerializerSettings SnakeCase = new()
    {
        Formatting = Formatting.Indented,
        NullValueHandling = NullValueHandling.Ignore,
        ContractResolver = new DefaultContractResolver { NamingStrategy = new SnakeCaseNamingStrategy() },
    };

    [JsonProperty("access_token")]
    public string AccessToken { get; set; } = string.Empty;

    [JsonProperty("refresh_token")]
    public string RefreshToken { get; set; } = string.Empty;

    public static TokenData FromJson(string json) => JsonConvert.DeserializeObject<TokenData>(json, SnakeCase) ?? new TokenData();

    public string ToJson() => JsonConvert.SerializeObject(this, SnakeCase);

    /// <summary>Expired when the token has no readable "exp" claim, or <paramref name="dateTime"/> is at or after it.</summary>
    public static bool IsExpired(DateTime dateTime, string token)
    {
        try
        {
            var jwt = new JsonWebToken(token);
            if (!jwt.TryGetPayloadValue<object>("exp", out var exp) || exp is null)
            {
                return true;
            }

            var seconds = (long)Math.Round(Convert.ToDouble(exp, System.Globalization.CultureInfo.InvariantCulture), MidpointRounding.ToEven);
            return dateTime >= DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;
        }
        catch (Exception)
        {
            return true;
        }
    }
}
