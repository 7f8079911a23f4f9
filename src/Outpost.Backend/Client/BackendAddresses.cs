using Outpost.Backend.Apis.AuthServer;
using Outpost.Backend.Apis.BActivityApi;
using Outpost.Backend.Apis.BAdEventService;
using Outpost.Backend.Apis.BConfigApi;
using Outpost.Backend.Apis.BCrossPromotionApi;
using Outpost.Backend.Apis.BExternalEventApi;
using Outpost.Backend.Apis.BGameApi;
using Outpost.Backend.Apis.BLeaderboardApi;
using Outpost.Backend.Apis.BLevelApi;
using Outpost.Backend.Apis.BProfanityCheckApi;
using Outpost.Backend.Apis.BProfileApi;
using Outpost.Backend.Apis.BTournamentApi;
using Outpost.Backend.Apis.BUserApi;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Client;

/// <summary>Deployment settings of the backend packages: one address for every API, and the store's Basic credentials.</summary>
public static class BackendAddresses
{
    /// <summary>
    /// Every package whose descriptor lives in this library. Listed rather than found by reflection: scanning the
    /// assembly's types loads every one of them, and the libraries they name, at start-up.
    /// </summary>
    public static IReadOnlyList<ApiPackage> Packages { get; } =
    [
        AuthServerPackage.Context,
        BActivityApiPackage.Context,
        BAdEventServicePackage.Context,
        BConfigApiPackage.Context,
        BCrossPromotionApiPackage.Context,
        BExternalEventApiPackage.Context,
        BGameApiPackage.Context,
        BLeaderboardApiPackage.Context,
        BLevelApiPackage.Context,
        BProfanityCheckApiPackage.Context,
        BProfileApiPackage.Context,
        BTournamentApiPackage.Context,
        BUserApiPackage.Context,
    ];

    /// <summary>
    /// Points every package at <paramref name="basePath"/>, each under its own path ("/ad-events" stays after the
    /// configured address); a blank value keeps the packages' own defaults.
    /// </summary>
    public static void UseBasePath(string? basePath)
    {
        if (string.IsNullOrWhiteSpace(basePath))
        {
            return;
        }

        var trimmed = basePath.TrimEnd('/');
        foreach (var package in Packages)
        {
            package.DefaultBasePath = trimmed + package.OwnPath;
        }
    }

    /// <summary>The external-event store's HTTP Basic credentials, when set; they are never logged.</summary>
    public static void UseExternalEventCredentials(string? username, string? password)
    {
        BExternalEventApiPackage.Context.DefaultUsername = string.IsNullOrEmpty(username) ? null : username;
        BExternalEventApiPackage.Context.DefaultPassword = string.IsNullOrEmpty(password) ? null : password;
    }
}
