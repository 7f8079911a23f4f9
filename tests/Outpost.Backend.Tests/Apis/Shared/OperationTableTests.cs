/*
 * Checks the request that each listed endpoint operation builds, without a server. A row of
 * Operations names a method and what it should send; the theory finds the class and method by
 * reflection, fills the parameters from ApiTypes.Sample and runs the blocking and then the task
 * form against one RecordingClient. AssertRequest compares what was recorded with the row after
 * each call. A separate fact compares the names in the table with the methods in the backend
 * assembly, so a new operation needs a new row.
 */
using System.Reflection;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Apis.Shared;

/// <summary>
/// Every operation of the service packages at request level: verb, address (ids as G, texts "a b"), headers, body kind
/// and answer type, through both the blocking and the task form.
/// </summary>
public sealed class OperationTableTests
{
    /// <summary>
    /// The same id as ApiTypes.SampleId, in the text form in which it appears in an address; the
    /// two have to be changed together.
    /// </summary>
    private const string G = "11111111-2222-3333-4444-555555555555";

    /// <summary>
    /// The addresses follow from the samples for the parameter types: an int gives 7, a long -5, a
    /// Guid G, and a string "a b", which is escaped as a%20b. GetRandomTeams takes a count and a
    /// region, hence ?count=7&amp;region=a%20b. For the two BuildInfo rows the path holds the
    /// escaped debug text of an empty model, and the star leaves its member lines open. Sample
    /// gives a value for optional parameters too, so they appear in the query.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Operations => new()
    {
        // package.Class.Operation, "VERB address" (a trailing * matches any rest), auth, body, answer type
        { "BGameApi.EventLogRestControllerApi.Create", $"POST /v1/eventlog?sessionId={G}", "key+bearer", "json", "string" },
        { "BGameApi.SessionRestControllerApi.Create1", "POST /v1/eventlog/session", "key+bearer", "json", "string" },
        { "BGameApi.TeamRestControllerApi.CreateTeam", "POST /v1/teams/create", "key+bearer", "json", "TeamResponse" },
        { "BGameApi.TeamRestControllerApi.GetRandomTeams", "GET /v1/teams/random?count=7&region=a%20b", "key+bearer", "none", "List<TeamResponse>" },
        { "BGameApi.TeamRestControllerApi.GetTeamInfo", $"GET /v1/teams/{G}/info", "key+bearer", "none", "TeamResponse" },
        { "BGameApi.TeamRestControllerApi.GetTopTeams", "GET /v1/teams/top?page=7&size=7&region=a%20b", "key+bearer", "none", "List<TeamResponse>" },
        { "BGameApi.TeamRestControllerApi.SearchTeams", "GET /v1/teams/search?query=a%20b", "key+bearer", "none", "List<TeamResponse>" },
        { "BGameApi.TeamRestControllerApi.UpdateTeam", $"PUT /v1/teams/{G}/update", "key+bearer", "json", "TeamResponse" },
        { "BGameApi.MemberRestControllerApi.ChangeRole", $"POST /v1/members/{G}/role?role=a%20b", "none", "none", "object" },
        { "BGameApi.MemberRestControllerApi.GetMemberList", $"GET /v1/members/{G}/list", "none", "none", "List<MemberResponse>" },
        { "BGameApi.HelpRestControllerApi.CreateHelpRequest", "POST /v1/help/request?amount=7", "none", "none", "object" },
        { "BGameApi.HelpRestControllerApi.GetAllActiveRequestsByTeam", $"GET /v1/help/{G}/requests", "none", "none", "List<HelpRequestDto>" },
        { "BGameApi.HelpRestControllerApi.GetWeeklyHelpResponseCount", $"GET /v1/help/{G}/count?userId={G}", "none", "none", "int" },
        { "BGameApi.HelpRestControllerApi.ResponseToRequest", $"POST /v1/help/{G}/response", "none", "none", "object" },
        { "BGameApi.HelpInventoryRestControllerApi.GetUserActiveInventoryList", "GET /v1/help/inventory/list", "none", "none", "List<InventoryResponse>" },
        { "BGameApi.HelpInventoryRestControllerApi.UseInventory", $"POST /v1/help/inventory/{G}/use", "none", "none", "object" },
        { "BGameApi.TournamentRestControllerApi.ActiveEvent", $"GET /v1/team/tournaments/active-event/{G}", "none", "none", "EventDates" },
        { "BGameApi.TournamentRestControllerApi.JoinTournament", $"GET /v1/team/tournaments/join/{G}/{G}", "none", "none", "object" },
        { "BGameApi.TournamentRestControllerApi.LeaveTournament", $"GET /v1/team/tournaments/leave/{G}/{G}", "none", "none", "object" },
        { "BGameApi.TournamentRestControllerApi.NextEvent", $"GET /v1/team/tournaments/next-event/{G}", "none", "none", "EventDates" },
        { "BGameApi.TournamentRestControllerApi.PreviousEvent", $"GET /v1/team/tournaments/previous-event/{G}", "none", "none", "EventDates" },
        { "BGameApi.TournamentRestControllerApi.SubmitScore", $"POST /v1/team/tournaments/submit-score/{G}/{G}?score=-5", "none", "none", "object" },
        { "BGameApi.TournamentRestControllerApi.Tournaments", "GET /v1/team/tournaments", "none", "none", "List<Tournament>" },
        { "BGameApi.TournamentRestControllerApi.TournamentsOfTeam", $"GET /v1/team/tournaments/team-active-tournaments/{G}", "none", "none", "List<Tournament>" },
        { "BGameApi.ParticipationRestControllerApi.CreateRequest", $"POST /v1/participation/{G}/join", "none", "none", "ParticipationResponse" },
        { "BGameApi.ParticipationRestControllerApi.GetPendingRequests", $"GET /v1/participation/{G}/requests", "none", "none", "List<ParticipationResponse>" },
        { "BGameApi.ParticipationRestControllerApi.HandleRequest", $"POST /v1/participation/{G}/handle?status=a%20b", "none", "none", "ParticipationResponse" },
        { "BGameApi.ParticipationRestControllerApi.KickMember", $"POST /v1/participation/kick?memberId={G}&reason=a%20b", "none", "none", "object" },
        { "BGameApi.ParticipationRestControllerApi.LeaveTeam", "POST /v1/participation/leave", "none", "none", "object" },
        { "BGameApi.RewardRestControllerApi.ClaimReward", $"POST /v1/team/tournaments/rewards/claim/{G}", "none", "none", "ClaimResult" },
        { "BGameApi.RewardRestControllerApi.GetEligibleRewardsForCurrentMember", "GET /v1/team/tournaments/rewards", "none", "none", "List<TournamentReward>" },
        { "BGameApi.RoomRestControllerApi.GetMembers", $"GET /v1/rooms/{G}/members", "key+bearer", "none", "List<RoomMemberDto>" },
        { "BGameApi.RoomRestControllerApi.GetRoom", $"GET /v1/rooms/{G}/room", "key+bearer", "none", "RoomDto" },
        { "BGameApi.MessageRestControllerApi.GetMessages", $"GET /v1/messages/{G}/get-messages", "key+bearer", "none", "List<MessageDto>" },
        { "BGameApi.MessageRestControllerApi.SendMessage", $"POST /v1/messages/{G}/send", "key+bearer", "json", "Message" },
        { "BGameApi.WalletRestControllerApi.DebugHeaders", "GET /v1/wallet/debug", "key+bearer", "none", "Dictionary<string, string>" },
        { "BGameApi.WalletRestControllerApi.DeleteValue", "DELETE /v1/wallet/a%20b", "key+bearer", "none", "Wallet" },
        { "BGameApi.WalletRestControllerApi.GetData", "GET /v1/wallet", "key+bearer", "none", "Dictionary<string, object>" },
        { "BGameApi.WalletRestControllerApi.GetValue", "GET /v1/wallet/a%20b", "key+bearer", "none", "object" },
        { "BGameApi.WalletRestControllerApi.UpdateData", "PUT /v1/wallet", "key+bearer", "json", "Wallet" },
        { "BConfigApi.BuildInfoRestControllerApi.Get", "GET /v1/buildinfo/class%20BuildInfo%20%7B%0A*", "key+bearer", "none", "BuildInfo" },
        { "BConfigApi.BuildInfoRestControllerApi.Save2", "POST /v1/buildinfo", "key+bearer", "json", "BuildInfo" },
        { "BConfigApi.BuildInfoRestControllerApi.Update", "PUT /v1/buildinfo/class%20BuildInfo%20%7B%0A*", "key+bearer", "json", "BuildInfo" },
        { "BConfigApi.GameConfigRestControllerApi.GameConfig", "GET /configs/a%20b", "key", "none", "GameConfig" },
        { "BConfigApi.GameConfigRestControllerApi.GetAllConfigs", "GET /configs/all", "key", "none", "Dictionary<string, Dictionary<string, object>>" },
        { "BConfigApi.GameConfigRestControllerApi.ListConfigs", "GET /configs/", "key", "none", "List<GameConfig>" },
        { "BConfigApi.LibraryVersionRestControllerApi.GetAllLibraryVersions", $"GET /v1/library-version/{G}", "none", "none", "List<LibraryVersion>" },
        { "BConfigApi.LocalizationDataRestControllerApi.Save1", "POST /v1/localization-data?name=a%20b&category=a%20b&level=7", "key+bearer", "multipart", "LocalizationData" },
        { "BConfigApi.ProfilerLogRestControllerApi.Save", "POST /v1/profiler-log", "key+bearer", "json", "string" },
        { "BLevelApi.ProgressLogRestControllerV2Api.SubmitProgress", "POST /v2/progress", "key+bearer", "json", "string" },
        { "BCrossPromotionApi.CrossPromotionRestControllerV2Api.Award", $"PUT /v2/cross-promotions/award?game={G}", "key+bearer", "none", "CrossPromotion" },
        { "BCrossPromotionApi.CrossPromotionRestControllerV2Api.AwardTargetGame", "PUT /v2/cross-promotions/award-target", "key+bearer", "none", "CrossPromotion" },
        { "BCrossPromotionApi.CrossPromotionRestControllerV2Api.Create", $"POST /v2/cross-promotions?game={G}", "key+bearer", "none", "CrossPromotion" },
        { "BCrossPromotionApi.CrossPromotionRestControllerV2Api.Delete", $"DELETE /v2/cross-promotions?game={G}", "key+bearer", "none", "object" },
        { "BCrossPromotionApi.CrossPromotionRestControllerV2Api.FindAll", "GET /v2/cross-promotions", "key+bearer", "none", "List<CrossPromotion>" },
        { "BCrossPromotionApi.CrossPromotionRestControllerV2Api.Launch", "PUT /v2/cross-promotions/launch", "key+bearer", "none", "object" },
        { "BCrossPromotionApi.CrossPromotionRestControllerV2Api.ListCrossPromotionInfos", "GET /v2/cross-promotions/promotions", "key+bearer", "none", "List<CrossPromotionInfo>" },
        { "BCrossPromotionApi.CrossPromotionRestControllerV2Api.ListenEvents", "GET /v2/cross-promotions/listen/a%20b", "key+bearer", "none", "SseEmitter" },
        { "BActivityApi.ActivityRestControllerApi.Create", "POST /v1.0.8/activities?name=a%20b&data=a%20b", "key+bearer", "none", "string" },
        { "BActivityApi.ActivityRestControllerApi.Create1", "POST /v2/activities?name=a%20b&data=a%20b", "key+bearer", "none", "string" },
        { "BActivityApi.ActivityRestControllerApi.Save", "POST /v1.0.8/activities/save?deviceId=a%20b&name=a%20b&data=a%20b", "key+bearer", "none", "string" },
        { "BActivityApi.ActivityRestControllerApi.Save1", "POST /v2/activities/save?deviceId=a%20b&name=a%20b&data=a%20b", "key+bearer", "none", "string" },
        { "BAdEventService.AdEventRestControllerApi.Save", "POST /v1", "key+bearer", "json", "string" },
        { "BExternalEventApi.ExternalEventRestControllerApi.FindExternalEvents", "GET /v1/events/a%20b", "key+bearer", "none", "List<ExternalEventResponse>" },
        { "BExternalEventApi.ExternalEventRestControllerApi.Save", "POST /v1/events/a%20b", "basic", "json", "StatusResponse" },
        { "BProfanityCheckApi.ProfanityCheckApi.CheckProfanityCheckPost", "POST /check", "none", "json", "ProfanityCheckResponse" },
        { "BProfanityCheckApi.ProfanityCheckApi.CheckProfanityProbabilityCheckProbabilityPost", "POST /check/probability", "none", "json", "ProfanityProbabilityResponse" },
        { "BTournamentApi.TournamentRestControllerApi.ActiveEvent", $"GET /v1/tournaments/active-event/{G}", "key+bearer", "none", "Event" },
        { "BTournamentApi.TournamentRestControllerApi.ActivePlayer", $"GET /v1/tournaments/active-player/{G}", "key+bearer", "none", "Player" },
        { "BTournamentApi.TournamentRestControllerApi.EventInfo", $"GET /v1/tournaments/event-info/{G}", "key+bearer", "none", "EventInfo" },
        { "BTournamentApi.TournamentRestControllerApi.JoinTournament", $"GET /v1/tournaments/join/{G}", "key+bearer", "none", "Player" },
        { "BTournamentApi.TournamentRestControllerApi.LastMatch", $"GET /v1/tournaments/last-match/{G}", "key+bearer", "none", "Match" },
        { "BTournamentApi.TournamentRestControllerApi.LeaveTournament", $"GET /v1/tournaments/leave/{G}", "key+bearer", "none", "object" },
        { "BTournamentApi.TournamentRestControllerApi.Match", $"GET /v1/tournaments/match/{G}", "key+bearer", "none", "Match" },
        { "BTournamentApi.TournamentRestControllerApi.Matches", $"GET /v1/tournaments/matches/{G}", "key+bearer", "none", "List<Match>" },
        { "BTournamentApi.TournamentRestControllerApi.NextEvent", $"GET /v1/tournaments/next-event/{G}", "key+bearer", "none", "Event" },
        { "BTournamentApi.TournamentRestControllerApi.PreviousEvent", $"GET /v1/tournaments/previous-event/{G}", "key+bearer", "none", "Event" },
        { "BTournamentApi.TournamentRestControllerApi.RanksOfMatch", $"GET /v1/tournaments/ranks/{G}", "key+bearer", "none", "List<Rank>" },
        { "BTournamentApi.TournamentRestControllerApi.SubmitScore", $"POST /v1/tournaments/submit-score?player={G}&score=-5", "key+bearer", "none", "Player" },
        { "BTournamentApi.TournamentRestControllerApi.Tournaments", "GET /v1/tournaments", "key+bearer", "none", "List<Tournament>" },
        { "BTournamentApi.TournamentRestControllerApi.TournamentsOfMine", "GET /v1/tournaments/mine", "key+bearer", "none", "List<Tournament>" },
        { "BTournamentApi.RegionRestControllerApi.Regions", "GET /regions", "none", "none", "List<string>" },
        { "BLeaderboardApi.LeaderboardRestControllerApi.AllLeaderboards", "GET /v1/leaderboards", "key+bearer", "none", "List<Leaderboard>" },
        { "BLeaderboardApi.LeaderboardRestControllerApi.LeaderboardByPeriodAndRegion", "GET /v1/leaderboards/region/a%20b/period/a%20b", "key+bearer", "none", "List<Leaderboard>" },
        { "BLeaderboardApi.LeaderboardRestControllerApi.LeaderboardsByPeriod", "GET /v1/leaderboards/period/a%20b", "key+bearer", "none", "List<Leaderboard>" },
        { "BLeaderboardApi.LeaderboardRestControllerApi.LeaderboardsByRegion", "GET /v1/leaderboards/region/a%20b", "key+bearer", "none", "List<Leaderboard>" },
        { "BLeaderboardApi.LeaderboardRestControllerApi.Regions", "GET /v1/leaderboards/regions", "key+bearer", "none", "List<string>" },
        { "BLeaderboardApi.RankingRestControllerApi.NeighborRankings", "POST /v1/rankings/neighbors", "key+bearer", "json", "List<Ranking>" },
        { "BLeaderboardApi.RankingRestControllerApi.TopRankings", "POST /v1/rankings/top", "key+bearer", "json", "List<Ranking>" },
        { "BLeaderboardApi.RankingRestControllerApi.UserNeighborRankings", "POST /v1/rankings/user-neighbors", "key+bearer", "json", "List<Ranking>" },
        { "BLeaderboardApi.ScoreRestControllerApi.SubmitScore", "POST /v1/scores?region=a%20b&value=-5", "key+bearer", "none", "object" },
        { "BUserApi.UserRestControllerApi.Create", "POST /v3/users?deviceId=a%20b&vendorAdId=a%20b", "key+bearer", "none", "User" },
        { "BUserApi.UserRestControllerApi.Get", "GET /v3/users", "key+bearer", "none", "User" },
        { "BUserApi.UserRestControllerApi.UpdateDeviceId", "PUT /v3/users?deviceId=a%20b", "key+bearer", "none", "string" },
        { "BUserApi.UserTagRestControllerApi.Get1", "GET /v1/user-tags", "key+bearer", "none", "UserTag" },
        { "BUserApi.UserTagRestControllerApi.Save", "POST /v1/user-tags?tag=a%20b&company=a%20b", "key+bearer", "none", "string" },
        { "BProfileApi.ProfileRestControllerApi.Get", "GET /v1/profiles", "key+bearer", "none", "Profile" },
        { "BProfileApi.ProfileRestControllerApi.PublicProfilesOf", "GET /v1/profiles/public/", "key+bearer", "none", "List<PublicProfile>" },
        { "BProfileApi.ProfileRestControllerApi.Update", "PUT /v1/profiles", "key+bearer", "json", "Profile" },
    };

    /// <summary>
    /// The order of steps matters: the blocking call is checked before the task form runs, because
    /// both report to the same recorder.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public async Task Each_operation_builds_its_request(string operation, string request, string auth, string body, string answer)
    {
        // Splits "BUserApi.UserRestControllerApi.Get" into the package, the class and the
        // operation, which are used below at positions 0, 1 and 2.
        var parts = operation.Split('.');
        // ApiTypes.Endpoint throws if the class does not exist, so a misspelled row fails here and
        // is not passed over.
        var (endpointType, client) = (ApiTypes.Endpoint(parts[0], parts[1]), new RecordingClient());
        // The recorder is passed twice, for the blocking and for the asynchronous client, so that
        // one object sees both calls. The configuration carries a key prefix, a token and Basic
        // credentials for each row; which of them are sent depends on the operation.
        var endpoint = Activator.CreateInstance(endpointType, client, client, ApiTypes.Configuration(parts[0]))!;
        // The lookup is by name alone and needs exactly one public method of that name: an
        // overload makes GetMethod throw, and a missing method gives null, which fails on the next
        // line.
        var blocking = endpointType.GetMethod(parts[2] + "WithHttpInfo")!;
        // The array is kept for both calls, so the two forms get the same values and have to
        // produce the same request.
        var arguments = blocking.GetParameters().Select(p => ApiTypes.Sample(p.ParameterType)).ToArray();

        // The returned response is ignored; the checks use what the client recorded. An exception
        // from the operation would come out wrapped in a TargetInvocationException and fail the
        // case.
        blocking.Invoke(endpoint, arguments);
        AssertRequest(client, request, auth, body, answer);

        // The task form takes the same parameters in the same order, followed by a cancellation
        // token. The result type differs from row to row, so the cast goes to the plain Task.
        var task = (Task)endpointType.GetMethod(parts[2] + "WithHttpInfoAsync")!.Invoke(endpoint, [.. arguments, CancellationToken.None])!;
        // Awaiting before the next check makes sure that the call has ended, and it raises an
        // exception that the task may hold.
        await task;
        AssertRequest(client, request, auth, body, answer);
        // Without the count, a task form that bypassed the recorder could go unnoticed, since the
        // second check might then read what the blocking call had left behind.
        Assert.Equal(2, client.Calls);
    }

    /// <summary>
    /// Keeps the table complete in both directions: an operation without a row and a row without an
    /// operation both make the two lists differ.
    /// </summary>
    [Fact]
    public void The_table_names_every_operation_of_the_service_packages()
    {
        // The first column holds the full name in the form package.Class.Operation, the same form
        // that is put together from the types below.
        var listed = Operations.Select(row => (string)row[0]).ToHashSet();
        // Endpoint classes are recognised by their base class, and those of the AuthServer
        // namespaces are left out. DeclaredOnly drops inherited methods. The ending "WithHttpInfo"
        // picks the blocking form, since the task form ends in "WithHttpInfoAsync". In
        // Outpost.Backend.Apis.BGameApi.Api the namespace part at index 3 is BGameApi, and
        // GetRoomWithHttpInfo is cut to GetRoom.
        var declared = ApiTypes.Backend.GetTypes()
            .Where(t => t.IsClass && t.IsSubclassOf(typeof(EndpointBase)) && !t.Namespace!.Contains("AuthServer", StringComparison.Ordinal))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(m => m.Name.EndsWith("WithHttpInfo", StringComparison.Ordinal))
                .Select(m => t.Namespace!.Split('.')[3] + "." + t.Name + "." + m.Name[..^"WithHttpInfo".Length]));

        // Both sides are sorted because reflection and the table list the names in different
        // orders. Overloads would put a name twice on the declared side and fail here, which
        // protects the lookup by name in the theory.
        Assert.Equal(listed.Order(), declared.Order());
    }

    /// <summary>
    /// Compares the recorded call with the last four columns of a row. It keeps no state, so it can
    /// be used unchanged after either form.
    /// </summary>
    private static void AssertRequest(RecordingClient client, string request, string auth, string body, string answer)
    {
        // Cuts at the first blank into verb and address: "GET /v1/wallet" gives "GET" and
        // "/v1/wallet". Blanks inside an address are written as %20.
        var expected = request.Split(' ', 2);
        Assert.Equal(expected[0], client.Verb);
        if (expected[1].EndsWith('*'))
        {
            // The star itself is cut off before the comparison, so the address has to begin with
            // the text in front of it.
            Assert.StartsWith(expected[1][..^1], client.Target());
        }
        else
        {
            // Without a star the address has to match to the last character, including the order
            // of the query parameters.
            Assert.Equal(expected[1], client.Target());
        }

        var headers = client.Sent!.HeaderParameters;
        // Single also fails on a second value, so a header that is added twice is noticed.
        Assert.Equal("application/json", Assert.Single(headers["Accept"]));
        // Gives the expected game id and Authorization headers, with null for a header that must
        // be absent. The configuration sets a prefix for the game id but no key, so the value ends
        // after the blank. The last arm serves "none", where no credentials may be sent although
        // the configuration holds them. The Basic value depends on the user name and password in
        // ApiTypes.Configuration and has to change with them.
        var (gameId, authorization) = auth switch
        {
            "key+bearer" => ("game ", "Bearer tok"),
            "key" => ("game ", null),
            "basic" => (null, "Basic dXNlcjpwdw=="),
            _ => ((string?)null, (string?)null),
        };
        // A missing header becomes null and is compared as such, so an empty header does not pass
        // for an absent one.
        Assert.Equal(gameId, headers.TryGetValue("X-GAME-ID", out var g) ? Assert.Single(g) : null);
        Assert.Equal(authorization, headers.TryGetValue("Authorization", out var a) ? Assert.Single(a) : null);

        var contentType = headers.TryGetValue("Content-Type", out var c) ? Assert.Single(c) : null;
        // Files are looked at first, so a request with a file counts as multipart whatever its
        // Data holds. Without a file, Data decides between "json" and "none".
        var kind = client.Sent.FileParameters.Count > 0 ? "multipart" : client.Sent.Data is null ? "none" : "json";
        Assert.Equal(body, kind);
        // A request without a body must not carry a Content-Type header at all, which is why the
        // remaining case expects null.
        Assert.Equal(body switch { "json" => "application/json", "multipart" => "multipart/form-data", _ => null }, contentType);
        // The type is compared through its readable name, for example List<TeamResponse>. Nullable
        // annotations on reference types are not part of the runtime type, so object? in a map
        // appears as object.
        Assert.Equal(answer, ApiTypes.FriendlyName(client.ResultType!));
    }
}
