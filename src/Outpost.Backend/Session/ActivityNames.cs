namespace Outpost.Backend.Session;

/// <summary>The session client's activity names. Part of the client's contract; nothing sends or compares them.</summary>
public static class ActivityNames
{
    public const string Launch = "DIRECT_LAUNCH";
    public const string LoginAndLaunch = "LOGIN_AND_LAUNCH";
    public const string UserCreateError = "USER_CREATE_ERROR";
    public const string SuccessfulUserCreation = "SUCCESSFUL_USER_CREATION";
    public const string SuccessfulKeycloakAuthentication = "SUCCESSFUL_KEYCLOAK_AUTHENTICATION";
    public const string MaxRetriesError = "MAX_RETRIES_ERROR";
    public const string AnonymousLoginError = "ANONYMOUS_LOGIN_ERROR";
}
