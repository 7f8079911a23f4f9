using Outpost.Backend.Runtime;

namespace Outpost.Backend.Session;

/// <summary>An identity-provider hint for the social-login address.</summary>
public sealed class Idp
{
    public static readonly Idp Google = new("google");
    public static readonly Idp Facebook = new("facebook");
    public static readonly Idp Apple = new("apple");
    public static readonly Idp Twitter = new("twitter");
    public static readonly Idp Instagram = new("instagram");

    /// <summary>The template below the user service's address; a deployment setting.</summary>
    public static string UserApiBaseAddress { get; set; } = "https://user.outpost-backend.invalid";

    public static string SocialLoginUrl => UserApiBaseAddress + "/v3/users/social-login/{userId}?schema={schema}&kc_idp_hint={idp}";

    private Idp(string name) => Name = name;

    public string Name { get; }

    /// <summary>The social-login address; every part is percent-encoded, so a value cannot add a parameter or a path.</summary>
    public static string GetSocialLoginUrl(string userId, string schema = "corvel", Idp? idp = null)
    {
        var url = SocialLoginUrl
            .Replace("{userId}", Rfc3986.EscapePathSegment(userId ?? string.Empty), StringComparison.Ordinal)
            .Replace("{schema}", Rfc3986.Escape(schema ?? string.Empty), StringComparison.Ordinal);
        return idp is null
            ? url.Replace("&kc_idp_hint={idp}", string.Empty, StringComparison.Ordinal)
            : url.Replace("{idp}", Rfc3986.Escape(idp.Name), StringComparison.Ordinal);
    }
}
