/*
 * Starts the backend client and makes its endpoint objects. Init stores the game id, the logger
 * and the JSON defaults and then starts the session. The factory methods other than
 * LibraryVersionApi create a new configuration on each call and pass it through Filled, which
 * copies in the key prefixes and, where asked, the current token. Nothing they return is cached
 * here, so code that needs a newer token calls the factory again. The state is static and shared
 * by the whole process.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Outpost.Backend.Runtime;
using Outpost.Backend.Session;
using AdEvents = Outpost.Backend.Apis.BAdEventService;
using Config = Outpost.Backend.Apis.BConfigApi;
using CrossPromotion = Outpost.Backend.Apis.BCrossPromotionApi;
using ExternalEvents = Outpost.Backend.Apis.BExternalEventApi;
using Game = Outpost.Backend.Apis.BGameApi;
using Leaderboards = Outpost.Backend.Apis.BLeaderboardApi;
using Level = Outpost.Backend.Apis.BLevelApi;
using Profanity = Outpost.Backend.Apis.BProfanityCheckApi;
using Profiles = Outpost.Backend.Apis.BProfileApi;
using Tournaments = Outpost.Backend.Apis.BTournamentApi;
using Users = Outpost.Backend.Apis.BUserApi;

namespace Outpost.Backend.Client;

/// <summary>
/// The backend client's entry: started once with the game id and the data folder, it opens the session and builds
/// ready endpoint objects, each with its own configuration holding the token stored at that moment and the game id.
/// </summary>
public static class ApiUtil
{
    /// <summary>
    /// Usable before Init, which replaces it only when it is given a logger.
    /// </summary>
    public static ILogger Logger { get; set; } = new ConsoleLogger();

    /// <summary>
    /// Empty until Init sets it; the websocket address reads it at the time of the call.
    /// </summary>
    public static string GameId { get; set; } = string.Empty;

    /// <summary>
    /// The delegate is obtained once, at static initialization and so before Init starts the
    /// session; Filled invokes it anew for each configuration that needs a token.
    /// </summary>
    public static Func<string> TokenProvider { get; } = Session.Authentication.TokenProvider();

    /// <summary>A profanity-check client with the package defaults; nothing uses it.</summary>
    public static Profanity.Api.ProfanityCheckApi ProfanityApi { get; } = new();

    /// <summary>
    /// Looked up on each access and null while there is no session; AuthService turns that null
    /// into an InvalidOperationException.
    /// </summary>
    public static Session.Authentication? Authentication => Session.Authentication.Instance;

    /// <summary>The process-wide JSON defaults: nulls skipped, camel-case names, declared names and dictionary keys kept.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    public static JsonSerializerSettings DefaultJsonSettings() => new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        ContractResolver = new DefaultContractResolver
        {
            NamingStrategy = new CamelCaseNamingStrategy { OverrideSpecifiedNames = false, ProcessDictionaryKeys = false },
        },
    };

    /// <summary>
    /// Both required arguments are checked before anything is stored, so a rejected call leaves the
    /// game id, logger and JSON defaults as they were.
    /// </summary>
    public static void Init(string gameId, string dataDirectory, ILogger? logger = null, SessionEnvironment? environment = null)
    {
        if (string.IsNullOrEmpty(gameId))
        {
            throw new ArgumentException("gameId cannot be null or empty", nameof(gameId));
        }

        if (string.IsNullOrEmpty(dataDirectory))
        {
            throw new ArgumentException("dataDirectory cannot be null or empty", nameof(dataDirectory));
        }

        GameId = gameId;
        // Null keeps the current logger, so a second Init without one does not bring the console
        // logger back.
        if (logger is not null)
        {
            Logger = logger;
        }

        // Json.NET calls this method whenever it needs default settings. The effect reaches all
        // code in the process that relies on those defaults, RestClient included, and it is set
        // before the session starts so that JSON work done there follows the same rules.
        JsonConvert.DefaultSettings = DefaultJsonSettings;
        // Comes last because it takes the logger settled above: the one passed in, or the one
        // already in place.
        Session.Authentication.Init(gameId, dataDirectory, Logger, environment);
    }

    public static Dictionary<string, string> GetApiKeyPrefix() => Session.Authentication.GetApiKeyPrefix();

    /// <summary>
    /// Used by the factories of the game package. Each call yields a separate object, so setting a
    /// property on one endpoint's configuration does not reach another's.
    /// </summary>
    public static Game.Client.Configuration GameApiConfiguration() => Filled(new Game.Client.Configuration(), token: true);

    /// <summary>
    /// The caller owns the returned object and disposes it, as AuthService does with a using
    /// declaration.
    /// </summary>
    public static Users.Api.UserRestControllerApi UserApi() => new(Filled(new Users.Client.Configuration(), token: true));

    public static Users.Api.UserTagRestControllerApi UserTagApi() => new(Filled(new Users.Client.Configuration(), token: true));

    public static Profiles.Api.ProfileRestControllerApi ProfileApi() => new(Filled(new Profiles.Client.Configuration(), token: true));

    public static Game.Api.WalletRestControllerApi WalletApi() => new(GameApiConfiguration());

    public static Level.Api.ProgressLogRestControllerV2Api ProgressLogApi() => new(Filled(new Level.Client.Configuration(), token: true));

    public static CrossPromotion.Api.CrossPromotionRestControllerV2Api CrossPromotionApi() => new(Filled(new CrossPromotion.Client.Configuration(), token: true));

    public static Tournaments.Api.TournamentRestControllerApi TournamentApi() => new(Filled(new Tournaments.Client.Configuration(), token: true));

    /// <summary>
    /// Built without invoking TokenProvider, so this endpoint does not need a stored token; the key
    /// prefixes are still filled in.
    /// </summary>
    public static Config.Api.GameConfigRestControllerApi GameConfigApi() => new(Filled(new Config.Client.Configuration(), token: false));

    public static Config.Api.BuildInfoRestControllerApi BuildInfoApi() => new(Filled(new Config.Client.Configuration(), token: true));

    public static Config.Api.ProfilerLogRestControllerApi ProfilerApi() => new(Filled(new Config.Client.Configuration(), token: true));

    /// <summary>
    /// Bypasses Filled: no token or key prefix is set here, and the endpoint's parameterless
    /// constructor settles the configuration.
    /// </summary>
    public static Config.Api.LibraryVersionRestControllerApi LibraryVersionApi() => new();

    public static Leaderboards.Api.LeaderboardRestControllerApi LeaderboardApi() => new(Filled(new Leaderboards.Client.Configuration(), token: true));

    public static Leaderboards.Api.RankingRestControllerApi RankingApi() => new(Filled(new Leaderboards.Client.Configuration(), token: true));

    public static Leaderboards.Api.ScoreRestControllerApi ScoresApi() => new(Filled(new Leaderboards.Client.Configuration(), token: true));

    public static ExternalEvents.Api.ExternalEventRestControllerApi ExternalEventApi() => new(Filled(new ExternalEvents.Client.Configuration(), token: true));

    public static AdEvents.Api.AdEventRestControllerApi AdEventApi() => new(Filled(new AdEvents.Client.Configuration(), token: true));

    public static Game.Api.TeamRestControllerApi TeamApi() => new(GameApiConfiguration());

    /// <summary>
    /// Shares its class name with the endpoint that TournamentApi returns but comes from the game
    /// package, so the two types are not interchangeable.
    /// </summary>
    public static Game.Api.TournamentRestControllerApi TeamTournamentApi() => new(GameApiConfiguration());

    public static Game.Api.ParticipationRestControllerApi TeamParticipationApi() => new(GameApiConfiguration());

    public static Game.Api.MemberRestControllerApi TeamMemberApi() => new(GameApiConfiguration());

    public static Game.Api.HelpRestControllerApi TeamHelpApi() => new(GameApiConfiguration());

    public static Game.Api.HelpInventoryRestControllerApi TeamHelpInventoryApi() => new(GameApiConfiguration());

    public static Game.Api.RewardRestControllerApi TeamRewardApi() => new(GameApiConfiguration());

    public static Game.Api.RoomRestControllerApi MessageRoomApi() => new(GameApiConfiguration());

    public static Game.Api.MessageRestControllerApi MessageApi() => new(GameApiConfiguration());

    public static Game.Api.SessionRestControllerApi SessionApi() => new(GameApiConfiguration());

    public static Game.Api.EventLogRestControllerApi EventLogApi() => new(GameApiConfiguration());

    /// <summary>
    /// The notification channel's address; every part is percent-encoded. It carries the access token, so it must
    /// never be logged.
    /// </summary>
    public static string TournamentApiWebSocketUrl() =>
        "wss://" + IDefaults.TournamentNotificationApiUrl + "/ws?token="
        + Rfc3986.Escape((Session.Authentication.Instance ?? throw new InvalidOperationException("Authentication is not initialized.")).AccessToken)
        + "&gameId=" + Rfc3986.Escape(GameId);

    /// <summary>
    /// Changes the given object in place and returns it. Being generic, it gives back the package's
    /// own configuration type, which the endpoint's constructor needs.
    /// </summary>
    private static T Filled<T>(T configuration, bool token)
        where T : ConfigurationBase
    {
        if (token)
        {
            // Stores the token's text, not the delegate. If the token is A now and B after a later
            // login, this line has stored A, and only another factory call picks up B.
            configuration.AccessToken = TokenProvider();
        }

        // Outside the condition on purpose of order: configurations made with token: false get the
        // prefixes too.
        configuration.ApiKeyPrefix = GetApiKeyPrefix();
        return configuration;
    }
}
