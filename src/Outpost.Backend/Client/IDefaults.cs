namespace Outpost.Backend.Client;

/// <summary>The constants of the tournament-notification channel.</summary>
#pragma warning disable CA1715 // the type's name is part of the client's contract
public static class IDefaults
#pragma warning restore CA1715
{
    public const string TournamentNotificationApiVersion = "v1.0.11";

    /// <summary>The notification service's host, a deployment setting, without a scheme.</summary>
    public static string TournamentNotificationHost { get; set; } = "notifications.outpost-backend.invalid";

    public static string TournamentNotificationApiUrl => TournamentNotificationHost + "/" + TournamentNotificationApiVersion;

    /// <summary>
    /// A new option set of the platform's own JSON serializer: camel-case names, indented output, names matched without
    /// regard to case when reading. Nothing in the game calls it; it is part of the client's contract.
    /// </summary>
    public static System.Text.Json.JsonSerializerOptions JsonSerializerOptions() => new()
    {
        PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        PropertyNameCaseInsensitive = true,
    };
}
