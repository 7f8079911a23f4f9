/*
 * Checks how the API models are written to JSON, read back, validated and printed, using the
 * serializer settings of the runtime throughout. One theory runs over the model types found by
 * reflection, with values from ModelSamples; two more run over tables of factories, WrittenForms
 * for exact JSON and RequiredChecks for constructor errors. The facts pin down single behaviours
 * such as enum numbers, name matching and validation limits. Tests share nothing but the static
 * Settings, and their reads go through Read or the untyped DeserializeObject.
 */
using BAdEventService = Outpost.Backend.Apis.BAdEventService.Model;
using BConfigApi = Outpost.Backend.Apis.BConfigApi.Model;
using BCrossPromotionApi = Outpost.Backend.Apis.BCrossPromotionApi.Model;
using BExternalEventApi = Outpost.Backend.Apis.BExternalEventApi.Model;
using BGameApi = Outpost.Backend.Apis.BGameApi.Model;
using BLevelApi = Outpost.Backend.Apis.BLevelApi.Model;
using BProfanityCheckApi = Outpost.Backend.Apis.BProfanityCheckApi.Model;
using BLeaderboardApi = Outpost.Backend.Apis.BLeaderboardApi.Model;
using BProfileApi = Outpost.Backend.Apis.BProfileApi.Model;
using BTournamentApi = Outpost.Backend.Apis.BTournamentApi.Model;
using BUserApi = Outpost.Backend.Apis.BUserApi.Model;
using System.Reflection;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Apis.Shared;

/// <summary>Every model of the service packages through the runtime's JSON codec: round trips, required members, wire names.</summary>
public sealed class ModelJsonTests
{
    /// <summary>
    /// One settings object serves both directions, so a change in ClientJsonSettings shows up in
    /// the round trips as well as in the literal JSON below.
    /// </summary>
    private static readonly JsonSerializerSettings Settings = ClientJsonSettings.Create();

    /// <summary>
    /// Models of namespaces containing "AuthServer" are left out. Sorting by full name keeps the
    /// order of cases independent of the order in which reflection lists the types.
    /// </summary>
    public static TheoryData<Type> ServiceModels => [.. ApiTypes.Models().Where(t => !t.Namespace!.Contains("AuthServer", StringComparison.Ordinal)).OrderBy(t => t.FullName)];

    [Theory]
    [MemberData(nameof(ServiceModels))]
    public void A_filled_model_round_trips_and_every_required_member_is_needed(Type type)
    {
        // ModelSamples sets the properties without running a constructor, so the sample does not
        // depend on constructor defaults or null checks.
        var json = JsonConvert.SerializeObject(ModelSamples.Filled(type), Settings);

        var read = JsonConvert.DeserializeObject(json, type, Settings)!;
        // Comparing the two texts covers each written member, nested ones included, without
        // relying on the models to define equality.
        Assert.Equal(json, JsonConvert.SerializeObject(read, Settings));

        // A model without the attribute gives null here, and the next line then fails the case.
        var contract = type.GetCustomAttribute<DataContractAttribute>()!;
        Assert.False(string.IsNullOrEmpty(contract.Name));
        foreach (var member in ModelSamples.WireMembers(type).Select(p => p.GetCustomAttribute<DataMemberAttribute>()!).Where(m => m.IsRequired))
        {
            // The text is parsed afresh for each member, so each trial lacks exactly one member
            // instead of a growing number of them.
            var missing = JObject.Parse(json);
            // Remove returns false if the member was not in the text, for instance because its
            // sample is null. There is then nothing to leave out, and the member is skipped.
            if (missing.Remove(member.Name!))
            {
                // Models read through their full constructor refuse a missing text there.
                var error = Record.Exception(() => JsonConvert.DeserializeObject(missing.ToString(), type, Settings));
                // The serializer reports a missing required member with the first type, a
                // constructor that checks its arguments with the second. A read that succeeds
                // leaves error null, which matches neither and fails with the message.
                Assert.True(error is JsonSerializationException or ArgumentNullException, $"{type.Name} read without {member.Name}: {error}");
            }
        }
    }

    /// <summary>
    /// Factories rather than finished models, so that a constructor that throws fails its own case
    /// and not the building of the table. The texts show the rules: an enum left out may still be
    /// written with a default (type PUBLIC), while an unset region is absent; WORLDWIDE becomes
    /// WORLD_WIDE; a zero number stays; a null inside a map stays, with its key unchanged.
    /// ParticipationResponse drops its id even though one is passed in.
    /// </summary>
    public static TheoryData<Func<object>, string> WrittenForms => new()
    {
        { () => new BGameApi.TeamUpdateRequest("d"), """{"description":"d"}""" },
        { () => new BGameApi.TeamCreateRequest("n", "d", "a"), """{"type":"PUBLIC","name":"n","description":"d","avatarUrl":"a","requiredLevel":0}""" },
        { () => new BGameApi.TeamCreateRequest("n", "d", "a", region: BGameApi.TeamCreateRequest.RegionEnum.WORLDWIDE), """{"type":"PUBLIC","region":"WORLD_WIDE","name":"n","description":"d","avatarUrl":"a","requiredLevel":0}""" },
        { () => new BGameApi.EventLogCreateRequest(new Dictionary<string, object?> { ["errorMessage"] = null, ["Sdk"] = "ads" }), """{"type":"SDK_INIT","data":{"errorMessage":null,"Sdk":"ads"},"time":"0001-01-01T00:00:00"}""" },
        { () => new BGameApi.SessionCreateRequest("d", [], "i", "v", 0, "1.0"), """{"platform":"IOS","deviceId":"d","deviceInfo":{},"idfv":"i","vendorId":"v","gameVersionCode":0,"gameVersionName":"1.0"}""" },
        { () => new BGameApi.ParticipationResponse(Guid.Empty), """{"status":"PENDING"}""" },
        { () => new BLevelApi.ProgressLogRequest(0, network: "n", campaign: "c", channel: "h", deviceId: "d", vendorAdId: "v", appVersion: "1"), """{"levelType":"TYPE_1","level":0,"network":"n","campaign":"c","channel":"h","deviceId":"d","vendorAdId":"v","appVersion":"1"}""" },
        { () => new BConfigApi.LibraryVersion(Guid.Empty, BConfigApi.LibraryVersion.PlatformEnum.BOTH, "n", "1", "2", true, BConfigApi.LibraryVersion.SdkGroupEnum.APPLOVINMAX, [], [], []), """{"platform":"BOTH","sdkGroup":"APPLOVIN_MAX","name":"n","minVersion":"1","maxVersion":"2","active":true,"excludedVersions":[],"recommended":[],"exact":[]}""" },
        { () => new BCrossPromotionApi.SseEmitter(0), "{}" },
        { () => new BConfigApi.PerformanceLogEntry(), """{"time":0,"fps":0,"frameTime":0.0,"systemMemory":0,"gcMemory":0,"totalUsedMemory":0}""" },
        { () => new BAdEventService.AdEvent(mediationName: "m", adType: "a", revenue: 0.000123m, currency: "c", networkName: "n", adPlacement: "p", country: "c", cmp: "x", adLoadedRevenue: 12.5m, adUnitId: "u"), """{"session":0,"mediationName":"m","adType":"a","revenue":0.000123,"currency":"c","networkName":"n","adLoadTime":"0001-01-01T00:00:00","adWatchTime":"0001-01-01T00:00:00","timeSinceLastLoadedAd":0,"adPlacement":"p","campaignType":0,"country":"c","cmp":"x","att":0,"adLoadedRevenue":12.5,"adUnitIdIndex":0,"adUnitId":"u"}""" },
        { () => new BProfanityCheckApi.ProfanityCheckResponse("t", true, 1), """{"text":"t","is_offensive":true,"prediction":1}""" },
        { () => new BTournamentApi.Rank(3, 9, user: ModelSamplesUser()) { CreatedAt = default, UpdatedAt = default }, """{"rank":3,"score":9,"createdAt":"0001-01-01T00:00:00","updatedAt":"0001-01-01T00:00:00","user":{"region":"AE","id":"00000000-0000-0000-0000-000000000000","username":"u","deviceId":"d","vendorAdId":"v","game":"g","profile":{"displayName":"n","avatarIconUrl":"a"},"gameData":{}}}""" },
        { () => new BLeaderboardApi.RankingRequest(BLeaderboardApi.RankingRequest.RegionEnum.WORLDWIDE), """{"region":"WORLD_WIDE","referenceRank":0,"threshold":0,"size":0}""" },
        { () => new BProfileApi.Profile("n", "a", data: []), """{"gender":"MALE","region":"AE","platform":"IOS","displayName":"n","avatarIconUrl":"a","age":0,"avatarIconIndex":0,"data":{}}""" },
        { () => new BUserApi.UserTag(Guid.Empty, "qa", "studio"), """{"tag":"qa","company":"studio"}""" },
        { () => new BUserApi.User(Guid.Empty, "u", "d", "v", platform: BUserApi.User.PlatformEnum.ANDROID), """{"region":"AE","platform":"ANDROID","id":"00000000-0000-0000-0000-000000000000","username":"u","deviceId":"d","vendorAdId":"v"}""" },
    };

    /// <summary>
    /// The comparison is on the whole string, so the order of members, the omitted ones and the
    /// number format count as much as the values.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrittenForms))]
    public void Models_write_their_wire_form(Func<object> build, string json) =>
        Assert.Equal(json, JsonConvert.SerializeObject(build(), Settings));

    [Fact]
    public void Enum_numbers_and_wire_strings()
    {
        // The numbering depends on the enum: MONDAY is 1 in EventDaysEnum but 0 in DayOfWeekEnum.
        // A cast from one to the other would therefore give the wrong day.
        Assert.Equal(1, (int)BGameApi.Tournament.EventDaysEnum.MONDAY);
        Assert.Equal(7, (int)BGameApi.Tournament.EventDaysEnum.SUNDAY);
        Assert.Equal(0, (int)BGameApi.EventDates.DayOfWeekEnum.MONDAY);
        // The counts catch a value that is lost or added when an enum is edited; a deliberate
        // change has to be made here too.
        Assert.Equal(49, Enum.GetValues<BGameApi.TeamResponse.RegionEnum>().Length);
        Assert.Equal(22, Enum.GetValues<BCrossPromotionApi.CrossPromotionInfo.LanguageEnum>().Length);
        // Taken from ModelSamples because the full constructor refuses a tournament without
        // members such as dateRange, which have no bearing on this check.
        var tournament = (BGameApi.Tournament)ModelSamples.Filled(typeof(BGameApi.Tournament));
        tournament.EventDays = [BGameApi.Tournament.EventDaysEnum.MONDAY, BGameApi.Tournament.EventDaysEnum.SUNDAY];
        Assert.Contains("\"eventDays\":[\"MONDAY\",\"SUNDAY\"]", JsonConvert.SerializeObject(tournament, Settings));
        // An enum is also read from its number: 0 gives MONDAY here, although the days above are
        // written as names.
        var dates = Read<BGameApi.EventDates>("""{"dayOfWeek":0,"dateRange":{"startDate":"2024-01-01T00:00:00Z","endDate":"2024-01-02T00:00:00Z","remainingTime":5,"currentUtcTime":"2024-01-01T00:00:00Z"}}""");
        Assert.Equal(BGameApi.EventDates.DayOfWeekEnum.MONDAY, dates.DayOfWeek);
        // A name that the enum does not know is an error and does not fall back to a default.
        // Assert.Throws wants this exact exception type, so a failed null check on dateRange would
        // not pass for it.
        Assert.Throws<JsonSerializationException>(() => Read<BGameApi.EventDates>("""{"dayOfWeek":"FUNDAY","dateRange":null}"""));
    }

    [Fact]
    public void Reading_matches_names_without_case_accepts_null_required_members_and_keeps_map_keys()
    {
        // "NAME" still fills Name. The text has no id, so Id stays at Guid.Empty, and the write
        // below leaves it out again.
        var response = Read<BGameApi.TeamResponse>("""{"NAME":"n","code":"c","description":"d","avatarUrl":"a","totalScore":1,"requiredLevel":2,"memberCount":3,"rankStars":4,"ownerUserId":"11111111-2222-3333-4444-555555555555","type":"PRIVATE","region":"WORLD_WIDE"}""");
        Assert.Equal("n", response.Name);
        Assert.Equal(Guid.Empty, response.Id);
        Assert.DoesNotContain("\"id\"", JsonConvert.SerializeObject(response, Settings));
        // The member has to be present in the text for some models, yet null is accepted as its
        // value here.
        Assert.Null(Read<BGameApi.Wallet>("""{"data":null}""").Data);
        var message = Read<BGameApi.Message>("""{"createdAt":"2024-01-01T00:00:00Z","room":{"createdAt":"2024-01-01T00:00:00Z","tenantId":"11111111-2222-3333-4444-555555555555","type":"GROUP","name":"r","photoUrl":"p"},"content":"hi","type":"ADMIN_ACTION","data":{"Device_Model":1}}""");
        Assert.Equal("r", message.Room!.Name);
        // Keys of a map are data and not member names, so their case and underscores survive the
        // read.
        Assert.Equal("Device_Model", Assert.Single(message.Data!).Key);
        // Matching ignores case but not underscores: isOffensive is not taken for the wire name
        // is_offensive, and the read fails.
        Assert.Throws<JsonSerializationException>(() => Read<BProfanityCheckApi.ProfanityCheckResponse>("""{"text":"t","isOffensive":true,"prediction":1}"""));
    }

    [Fact]
    public void Identity_and_competition_models_read_as_their_services_write()
    {
        // The sample supplies the remaining members; the two enums are then set to values whose C#
        // name and wire string differ.
        var tournament = (BTournamentApi.Tournament)ModelSamples.Filled(typeof(BTournamentApi.Tournament));
        tournament.Region = BTournamentApi.Tournament.RegionEnum.WORLDWIDE;
        tournament.MatchType = BTournamentApi.Tournament.MatchTypeEnum.SCORETHRESHOLD;
        var json = JsonConvert.SerializeObject(tournament, Settings);
        Assert.Contains("\"region\":\"WORLD_WIDE\",\"matchType\":\"SCORE_THRESHOLD\"", json);
        // The debug text prints the C# name of the enum value, WORLDWIDE, where the JSON has
        // WORLD_WIDE.
        Assert.Contains("  Region: WORLDWIDE\n", tournament.ToString());
        Assert.Equal(45, (int)BTournamentApi.Tournament.RegionEnum.WORLDWIDE);
        // As in the game package, the two day enums start at different numbers, so the values
        // cannot be exchanged by a cast.
        Assert.Equal(0, (int)BTournamentApi.Event.DayOfWeekEnum.MONDAY);
        Assert.Equal(1, (int)BTournamentApi.Tournament.EventDaysEnum.MONDAY);

        // The text leaves out platform, so the nullable enum stays null. It is then absent from
        // the JSON but still has a line in the debug text, with nothing after the colon. A null
        // profile is accepted.
        var user = Read<BTournamentApi.User>("""{"region":"US","id":"11111111-2222-3333-4444-555555555555","username":"u","deviceId":"d","vendorAdId":"v","game":"g","profile":null,"gameData":{}}""");
        Assert.Null(user.Platform);
        Assert.DoesNotContain("platform", JsonConvert.SerializeObject(user, Settings));
        Assert.Contains("  Platform: \n", user.ToString());

        // This model refuses a null name in its constructor, and the exception reaches the caller
        // without a JSON exception around it. With the name present, the missing period is simply
        // null.
        Assert.Throws<ArgumentNullException>(() => Read<BLeaderboardApi.Leaderboard>("""{"type":"ALL_TIME","region":"AE","id":"11111111-2222-3333-4444-555555555555","name":null}"""));
        Assert.Null(Read<BLeaderboardApi.Leaderboard>("""{"type":"MONTHLY","region":"AE","id":"11111111-2222-3333-4444-555555555555","name":"n"}""").Period);
        // A model without members prints its header and closing brace with no line between them.
        Assert.Equal("class EnumEntriesRegion {\n}\n", new BLeaderboardApi.EnumEntriesRegion().ToString());

        // The number 5 does not fit the value type of the data map. ThrowsAny also accepts types
        // derived from JsonException, so the check does not depend on which of them the reader
        // raises.
        Assert.ThrowsAny<JsonException>(() => Read<BProfileApi.Profile>("""{"gender":"MALE","region":"AE","platform":"IOS","displayName":"n","avatarIconUrl":"a","age":1,"avatarIconIndex":2,"data":{"slot":5}}"""));
        Assert.Null(Read<BProfileApi.Profile>("""{"gender":"FEMALE","region":"WORLD_WIDE","platform":"IOS","displayName":"n","avatarIconUrl":"a","age":1,"avatarIconIndex":2,"data":null}""").Data);
        // The missing id becomes Guid.Empty and the null company is accepted, unlike the null name
        // of the leaderboard above.
        Assert.Equal(Guid.Empty, Read<BUserApi.UserTag>("""{"tag":"t","company":null}""").Id);
    }

    [Fact]
    public void Decimals_stay_exact()
    {
        // The first value is read from literal text; the second is written from a decimal sample,
        // 0.000123, and read back. Decimal equality ignores trailing zeros, so the checks concern
        // the value and not its scale.
        var probability = Read<BProfanityCheckApi.ProfanityProbabilityResponse>("""{"text":"t","probability":0.1}""");
        Assert.Equal(0.1m, probability.Probability);
        var adEvent = Read<BAdEventService.AdEvent>(JsonConvert.SerializeObject(ModelSamples.Filled(typeof(BAdEventService.AdEvent)), Settings));
        Assert.Equal(0.000123m, adEvent.Revenue);
    }

    /// <summary>
    /// Each factory leaves out at least one required argument, and the text names the one expected
    /// to be reported. Where several are missing, the order of the checks decides:
    /// SessionCreateRequest gets null for both deviceId and vendorId and reports deviceId, and
    /// ProfilerLog reports versionName although device is null as well.
    /// </summary>
    public static TheoryData<Func<object>, string> RequiredChecks => new()
    {
        { () => new BGameApi.EventLogCreateRequest(null), "data is a required property for EventLogCreateRequest and cannot be null" },
        { () => new BGameApi.SessionCreateRequest(null, [], "i", null, 0, "v"), "deviceId is a required property for SessionCreateRequest and cannot be null" },
        { () => new BGameApi.Tournament(name: "n", description: "d"), "dateRange is a required property for Tournament and cannot be null" },
        { () => new BGameApi.Message(content: "c"), "room is a required property for Message and cannot be null" },
        { () => new BConfigApi.BuildInfo(), "versionName is a required property for BuildInfo and cannot be null" },
        { () => new BConfigApi.ProfilerLog(device: null), "versionName is a required property for ProfilerLog and cannot be null" },
        { () => new BConfigApi.LibraryVersion(name: "n", minVersion: "1", maxVersion: "2"), "excludedVersions is a required property for LibraryVersion and cannot be null" },
        { () => new BLevelApi.ProgressLogRequest(), "network is a required property for ProgressLogRequest and cannot be null" },
        { () => new BCrossPromotionApi.User(username: "u", deviceId: "d", vendorAdId: "v"), "game is a required property for User and cannot be null" },
        { () => new BAdEventService.AdEvent(), "mediationName is a required property for AdEvent and cannot be null" },
        { () => new BExternalEventApi.ExternalEventRequest(mobilePlatform: "android"), "data is a required property for ExternalEventRequest and cannot be null" },
        { () => new BProfanityCheckApi.ProfanityProbabilityResponse(), "text is a required property for ProfanityProbabilityResponse and cannot be null" },
        { () => new BTournamentApi.Player(), "user is a required property for Player and cannot be null" },
        { () => new BTournamentApi.Tournament(), "name is a required property for Tournament and cannot be null" },
        { () => new BTournamentApi.User(), "username is a required property for User and cannot be null" },
        { () => new BLeaderboardApi.Profile(), "displayName is a required property for Profile and cannot be null" },
        { () => new BUserApi.UserTag(), "tag is a required property for UserTag and cannot be null" },
        { () => new BProfileApi.Profile(), "displayName is a required property for Profile and cannot be null" },
        { () => new BProfileApi.PublicProfile(displayName: "n"), "avatarIconUrl is a required property for PublicProfile and cannot be null" },
    };

    /// <summary>
    /// The sentence is compared with ParamName because the one-argument constructor of
    /// ArgumentNullException stores its text there; Message would add wording of the platform
    /// around it.
    /// </summary>
    [Theory]
    [MemberData(nameof(RequiredChecks))]
    public void Full_constructors_name_the_first_missing_member(Func<object> build, string message) =>
        Assert.Equal(message, Assert.Throws<ArgumentNullException>(build).ParamName);

    [Fact]
    public void Profanity_models_validate_their_limits()
    {
        // Calls Validate on the model directly and copies the results to an array, so that the
        // number and order of the messages are compared as well as their text.
        static string[] Messages(ApiModel model) => [.. model.Validate(new System.ComponentModel.DataAnnotations.ValidationContext(model)).Select(r => r.ErrorMessage!)];

        // The empty text fails while a single character passes, so the lower limit of 1 is
        // inclusive.
        Assert.Equal(["Invalid value for Text, length must be greater than 1."], Messages(new BProfanityCheckApi.ProfanityCheckRequest(string.Empty)));
        Assert.Empty(Messages(new BProfanityCheckApi.ProfanityCheckRequest("x")));
        // Both ends of the range from 0 to 1 are allowed; the values just above 1 and below 0 each
        // give a single message.
        Assert.Empty(Messages(new BProfanityCheckApi.ProfanityProbabilityResponse("t", 1m)));
        Assert.Empty(Messages(new BProfanityCheckApi.ProfanityProbabilityResponse("t", 0m)));
        Assert.Equal(["Invalid value for Probability, must be a value less than or equal to 1.0."], Messages(new BProfanityCheckApi.ProfanityProbabilityResponse("t", 1.0000001m)));
        Assert.Equal(["Invalid value for Probability, must be a value greater than or equal to 0.0."], Messages(new BProfanityCheckApi.ProfanityProbabilityResponse("t", -0.1m)));
        // A model without limits of its own yields no results.
        Assert.Empty(Messages(new BGameApi.Wallet([])));
    }

    [Fact]
    public void The_debug_text_lists_members_in_constructor_order()
    {
        // The initializer runs after the constructor and can therefore set a null that is then
        // printed as an empty value.
        var request = new BGameApi.SendMessageRequest("hi") { Content = null };
        Assert.Equal("class SendMessageRequest {\n  Content: \n}\n", request.ToString());
        var log = new BGameApi.EventLogCreateRequest([], BGameApi.EventLogCreateRequest.TypeEnum.SDKINIT, new DateTime(2024, 1, 1));
        // Data comes before Type here, whereas the JSON of the same model starts with type. The
        // values of Data and Time are left open because this test concerns the order of the lines;
        // the dot does not match a line break, so each pattern stays within its line.
        Assert.Matches("^class EventLogCreateRequest \\{\n  Data: .*\n  Type: SDKINIT\n  Time: .*\n\\}\n$", log.ToString());
    }

    /// <summary>
    /// Supplies the nested user for the Rank row of WrittenForms. No platform is passed, so the
    /// expected JSON has none, while the empty id is written out in full for this model.
    /// </summary>
    private static BTournamentApi.User ModelSamplesUser() => new(Guid.Empty, "u", "d", "v", game: "g", profile: new BTournamentApi.Profile("n", "a"), gameData: []);

    /// <summary>
    /// The JSON text null would give a null result here in spite of the operator, so callers pass
    /// an object.
    /// </summary>
    private static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings)!;
}
