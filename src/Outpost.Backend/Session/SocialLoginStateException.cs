using Outpost.Backend.Apis.AuthServer.Model;

namespace Outpost.Backend.Session;

/// <summary>A social session that can no longer be renewed: the player has to sign in with the provider again.</summary>
public class SocialLoginStateException : Exception
{
    private readonly SocialLoginRequest.ProviderEnum _provider;

    public SocialLoginStateException(string message, SocialLoginRequest.ProviderEnum provider)
        : base(message) => _provider = provider;

    public override string ToString() => base.ToString() + " (" + _provider + ")";
}
