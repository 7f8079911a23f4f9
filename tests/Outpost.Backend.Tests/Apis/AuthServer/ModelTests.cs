/*
 * Pins down how the auth server's models are constructed, printed, compared and turned into JSON
 * and back. The first class works on the models directly and through CustomJsonCodec. The second
 * replaces Json.NET's process-wide default settings for the length of each test, which is why it
 * stands apart in its own collection and restores the old settings on disposal.
 */
using Newtonsoft.Json;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Apis.AuthServer;

public sealed class ModelTests
{
    private static readonly Guid UserId = new("0f8fad5b-d9cb-469f-a165-70867728950e");

    /// <summary>
    /// Each row holds a delegate rather than an object, because the constructor throws and must do
    /// so inside the assertion. With no arguments at all the first required value is the one named,
    /// for example brand for a registration.
    /// </summary>
    public static TheoryData<Func<object>, string> MissingRequiredValues => new()
    {
        { () => new UserRegistrationRequest(), "brand is a required property for UserRegistrationRequest and cannot be null" },
        { () => new UserRegistrationRequest("b", "m", "os", "d", "v"), "idfv is a required property for UserRegistrationRequest and cannot be null" },
        { () => new TokenResponse(), "accessToken is a required property for TokenResponse and cannot be null" },
        { () => new TokenResponse("a"), "refreshToken is a required property for TokenResponse and cannot be null" },
        { () => new User(UserId, "u", "d"), "vendorAdId is a required property for User and cannot be null" },
        { () => new UserResponse(new User(UserId, "u", "d", "v")), "token is a required property for UserResponse and cannot be null" },
        { () => new SocialLoginRequest(SocialLoginRequest.ProviderEnum.APPLE), "token is a required property for SocialLoginRequest and cannot be null" },
    };

    /// <summary>
    /// The whole sentence is expected in ParamName, not in Message, so code that reads the
    /// parameter name gets this text instead of a bare identifier.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingRequiredValues))]
    public void Constructors_name_the_first_missing_required_value(Func<object> build, string expected) =>
        Assert.Equal(expected, Assert.Throws<ArgumentNullException>(build).ParamName);

    [Fact]
    public void The_debug_text_lists_properties_in_schema_order()
    {
        // The constructor refuses a null vendorAdId but accepts an empty one, so the null is set
        // through the property afterwards. It prints as nothing after the colon.
        var user = new User(UserId, "player", "device-1", string.Empty) { VendorAdId = null };
        var registration = new UserRegistrationRequest("brand", "model", "os", "device", "vendor", UserRegistrationRequest.PlatformEnum.ANDROID, "idfv");

        Assert.Equal(
            "class User {\n  Id: 0f8fad5b-d9cb-469f-a165-70867728950e\n  Username: player\n  DeviceId: device-1\n  VendorAdId: \n}\n",
            user.ToString());
        Assert.Equal(
            "class UserRegistrationRequest {\n  Brand: brand\n  Model: model\n  OsVersion: os\n  DeviceId: device\n  VendorAdId: vendor\n  Platform: ANDROID\n  Idfv: idfv\n}\n",
            registration.ToString());
        Assert.StartsWith("class UserResponse {\n  User: class User {\n", new UserResponse(user, new TokenResponse("a", "r")).ToString());
    }

    /// <summary>
    /// The platform is the sixth constructor argument and sixth in the debug text, yet comes first
    /// in the JSON. The text is compared exactly, so member order is part of the check.
    /// </summary>
    [Fact]
    public void Json_puts_enum_members_first_with_their_wire_values()
    {
        var registration = new UserRegistrationRequest("brand", "model", "os", "device", "vendor", UserRegistrationRequest.PlatformEnum.ANDROID, "idfv");

        var json = new CustomJsonCodec(new Configuration()).Serialize(registration);

        Assert.Equal("{\"platform\":\"ANDROID\",\"brand\":\"brand\",\"model\":\"model\",\"osVersion\":\"os\",\"deviceId\":\"device\",\"vendorAdId\":\"vendor\",\"idfv\":\"idfv\"}", json);
    }

    [Fact]
    public void Required_members_are_written_even_at_their_defaults()
    {
        var request = new SocialLoginRequest(SocialLoginRequest.ProviderEnum.GOOGLE, "t");
        // Guid.Empty is the default of its type, so a serializer set to skip defaults would drop
        // the id.
        var user = new User(Guid.Empty, "u", "d", "v");

        var codec = new CustomJsonCodec(new Configuration());

        Assert.Equal("{\"provider\":\"GOOGLE\",\"token\":\"t\"}", codec.Serialize(request));
        Assert.Contains("\"id\":\"00000000-0000-0000-0000-000000000000\"", codec.Serialize(user));
    }

    /// <summary>
    /// Present and null is accepted for both token and username, whereas leaving username out
    /// altogether throws. Reading is thus looser than the constructors, and code that uses a
    /// decoded model must expect nulls in required members.
    /// </summary>
    [Fact]
    public void Reading_needs_required_members_present_but_accepts_null()
    {
        var read = JsonConvert.DeserializeObject<UserResponse>("{\"user\":{\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"username\":null,\"deviceId\":\"d\",\"vendorAdId\":\"v\"},\"token\":null}")!;

        Assert.Null(read.Token);
        Assert.Null(read.User!.Username);
        Assert.Equal(UserId, read.User.Id);
        Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<User>("{\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"deviceId\":\"d\",\"vendorAdId\":\"v\"}"));
    }

    /// <summary>
    /// The provider is spliced in as raw JSON, so the quotes in the first case belong to the data.
    /// An unquoted 2 is read as the enum's numeric value, APPLE.
    /// </summary>
    [Theory]
    [InlineData("\"FACEBOOK\"", SocialLoginRequest.ProviderEnum.FACEBOOK)]
    [InlineData("2", SocialLoginRequest.ProviderEnum.APPLE)]
    public void Enum_members_read_from_wire_values_and_numbers(string provider, SocialLoginRequest.ProviderEnum expected)
    {
        var read = JsonConvert.DeserializeObject<SocialLoginRequest>("{\"provider\":" + provider + ",\"token\":\"t\"}")!;

        Assert.Equal(expected, read.Provider);
    }

    [Fact]
    public void Models_are_equal_only_to_themselves_and_validate_to_nothing()
    {
        var first = new TokenResponse("a", "r");
        var second = new TokenResponse("a", "r");

        Assert.NotEqual(first, second);
        // Three additions leave two entries: the repeated first is recognised, while second, with
        // the same contents, counts as different.
        Assert.Equal(2, new HashSet<TokenResponse> { first, second, first }.Count);
        Assert.Empty(first.Validate(new System.ComponentModel.DataAnnotations.ValidationContext(first)));
    }
}

[Collection(ProcessWideCollection.Name)]
public sealed class ModelJsonDefaultsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the old settings before
    /// they are replaced.
    /// </summary>
    private readonly Func<JsonSerializerSettings>? _previous = JsonConvert.DefaultSettings;

    public ModelJsonDefaultsTests() =>
        JsonConvert.DefaultSettings = () => new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Ignore,
            ContractResolver = new Newtonsoft.Json.Serialization.CamelCasePropertyNamesContractResolver(),
        };

    /// <summary>
    /// xUnit calls this after each test; without it the changed defaults would leak into other
    /// tests in the process.
    /// </summary>
    public void Dispose() => JsonConvert.DefaultSettings = _previous;

    [Fact]
    public void Absent_values_are_left_out_under_the_start_up_defaults()
    {
        // Null has to be set after construction because the constructor rejects it.
        var token = new TokenResponse("a", "r") { RefreshToken = null };

        Assert.Equal("{\"access_token\":\"a\"}", new CustomJsonCodec(new Configuration()).Serialize(token));
        // Indented output uses the platform's line ending, so it is normalised before comparing.
        Assert.Equal("{\n  \"access_token\": \"a\"\n}", token.ToJson().ReplaceLineEndings("\n"));
    }
}
