namespace Outpost.Backend.Runtime;

/// <summary>The authentication schemes an operation applies, in the order they are added.</summary>
[Flags]
public enum AuthSchemes
{
    None = 0,

    /// <summary>The "X-GAME-ID" header from the configuration's key and prefix.</summary>
    GameIdKey = 1,

    /// <summary>The "Authorization" header with the configuration's access token.</summary>
    Bearer = 2,

    /// <summary>HTTP Basic "Authorization" from the configuration's user name and password, when either is set.</summary>
    Basic = 4,
}
