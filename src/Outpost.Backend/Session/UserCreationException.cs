using Outpost.Backend.Apis.AuthServer.Model;

namespace Outpost.Backend.Session;

/// <summary>A registration the server answered without a user.</summary>
public class UserCreationException : Exception
{
    public UserCreationException(string message, UserRegistrationRequest request)
        : base(message) => Request = request;

    public UserRegistrationRequest Request { get; }
}
