/*
 * Pins how the AuthServer client's Configuration stores, merges and resolves its settings, and
 * what its static error rule and debug report produce. Each test builds its own instances and
 * reads the outcome back through public members, so no test depends on what another left behind.
 * The theories take rows from inline data or from properties that build fresh data on each read,
 * and both server tests start from the one server description that ServerWithVariables creates.
 */
using System.Net;
using Outpost.Backend.Apis.AuthServer;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Runtime;

public sealed class ConfigurationTests
{
    /// <summary>
    /// Prefix and key are joined by one space, and the space stays when the key is missing:
    /// "game-1" alone gives "game-1 ". A key without a prefix comes back bare, and with neither the
    /// result is null, not an empty string. The two ifs leave an entry out of its map instead of
    /// storing null, so the null rows test absent entries.
    /// </summary>
    [Theory]
    [InlineData("game-1", null, "game-1 ")]
    [InlineData(null, "key", "key")]
    [InlineData("game-1", "key", "game-1 key")]
    [InlineData(null, null, null)]
    public void The_game_id_header_joins_prefix_and_key(string? prefix, string? key, string? expected)
    {
        var configuration = new Configuration();
        if (prefix is not null)
        {
            configuration.AddApiKeyPrefix("X-GAME-ID", prefix);
        }

        if (key is not null)
        {
            configuration.AddApiKey("X-GAME-ID", key);
        }

        Assert.Equal(expected, configuration.GetApiKeyWithPrefix("X-GAME-ID"));
    }

    [Fact]
    public void A_fresh_configuration_holds_the_package_defaults()
    {
        var configuration = new Configuration();

        Assert.Equal(AuthServerPackage.DefaultBasePath, configuration.BasePath);
        Assert.Equal(TimeSpan.FromSeconds(100), configuration.Timeout);
        Assert.Equal("o", configuration.DateTimeFormat);
        Assert.Equal(Path.GetTempPath(), configuration.TempFolderPath);
        Assert.DoesNotContain("/", configuration.UserAgent);
        Assert.Contains("1.0.0", configuration.UserAgent);
        Assert.Null(configuration.AccessToken);
        // Index 0 resolves to the same address as the default BasePath, so choosing the first
        // server changes nothing.
        Assert.Equal(AuthServerPackage.DefaultBasePath, configuration.GetServerUrl(0));
        Assert.Equal("http://localhost:8080", configuration.GetServerUrl(1));
        // An operation with no servers of its own gives null here and not an exception, unlike a
        // bad index passed to GetServerUrl.
        Assert.Null(configuration.GetOperationServerUrl("LinkUser", 0));
#pragma warning disable CS0618 // the old name must keep reaching the same map
        Assert.Same(configuration.DefaultHeaders, configuration.DefaultHeader);
#pragma warning restore CS0618
    }

    [Fact]
    public void Merging_prefers_the_second_takes_its_credentials_switch_and_its_time_out_only_when_set()
    {
        var first = new Configuration { BasePath = "http://first", AccessToken = "first-token", Timeout = TimeSpan.FromSeconds(5), UseDefaultCredentials = true, UserAgent = "first-agent" };
        first.AddApiKeyPrefix("X-GAME-ID", "game");
        first.DefaultHeaders["X-Shared"] = "first";
        first.DefaultHeaders["X-First"] = "1";
        var second = new Configuration { BasePath = null, AccessToken = "second-token", UserAgent = null };
        second.DefaultHeaders["X-Shared"] = "second";

        var merged = Configuration.MergeConfigurations(first, second);

        Assert.Equal("http://first", merged.BasePath);
        Assert.Equal("second-token", merged.AccessToken);
        Assert.Equal("first-agent", merged.UserAgent);
        // The second never had its time-out assigned, so the first's 5 seconds survive even though
        // the second reads as 100 seconds.
        Assert.Equal(TimeSpan.FromSeconds(5), merged.Timeout);
        Assert.Equal(TimeSpan.FromSeconds(2), Configuration.MergeConfigurations(first, new Configuration { Timeout = TimeSpan.FromSeconds(2) }).Timeout);
        // Assigning 100 seconds counts as setting it, although it equals the default. A merge that
        // compared the value with the default would wrongly keep 5 seconds here.
        Assert.Equal(TimeSpan.FromSeconds(100), Configuration.MergeConfigurations(first, new Configuration { Timeout = TimeSpan.FromSeconds(100) }).Timeout);
        // The switch follows another rule than the time-out: the second's untouched false replaces
        // the first's true.
        Assert.False(merged.UseDefaultCredentials);
        // The first's prefix is carried over because the second has none; the trailing space is
        // there because no key was added on either side.
        Assert.Equal("game ", merged.GetApiKeyWithPrefix("X-GAME-ID"));
        Assert.Equal("second", merged.DefaultHeaders["X-Shared"]);
        Assert.Equal("1", merged.DefaultHeaders["X-First"]);
        // The merged headers need a map of their own: writing the second's "X-Shared" into the
        // first's map would change the first, which the next assert rules out.
        Assert.NotSame(first.DefaultHeaders, merged.DefaultHeaders);
        Assert.Equal("first", first.DefaultHeaders["X-Shared"]);
        Assert.IsType<Configuration>(merged);
        // With no second configuration the first itself is returned, not a copy, so a later change
        // to the result is also a change to the first.
        Assert.Same(first, Configuration.MergeConfigurations(first, null));
    }

    /// <summary>
    /// The first column must be the exact name of a public Configuration property, because the test
    /// finds it by reflection. The last row shows that the second's "o" beats "yyyy" even though
    /// "o" is also the default, so a text is judged by its presence and not by whether it differs
    /// from the default.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> MergedTexts => new()
    {
        // setting, first's value, second's value, merged value
        { "BasePath", "http://first", "http://second", "http://second" },
        { "BasePath", "http://first", null, "http://first" },
        { "AccessToken", "first", "second", "second" },
        { "AccessToken", "first", null, "first" },
        { "AccessToken", null, null, null },
        { "UserAgent", "first", "second", "second" },
        { "UserAgent", "first", null, "first" },
        { "Username", "first", null, "first" },
        { "Password", null, "second", "second" },
        { "DateTimeFormat", "yyyy", "o", "o" },
    };

    [Theory]
    [MemberData(nameof(MergedTexts))]
    public void A_merge_takes_the_second_text_when_present_else_the_first(string setting, string? first, string? second, string? expected)
    {
        var property = typeof(Configuration).GetProperty(setting)!;
        var firstConfiguration = new Configuration();
        var secondConfiguration = new Configuration();
        property.SetValue(firstConfiguration, first);
        property.SetValue(secondConfiguration, second);

        var merged = Configuration.MergeConfigurations(firstConfiguration, secondConfiguration);

        Assert.Equal(expected, property.GetValue(merged));
    }

    [Fact]
    public void Writes_apply_their_rules_and_failed_writes_keep_the_old_value()
    {
        using var temp = new TempFolder();
        var folder = temp.File("nested");
        // An empty format is not stored; the property falls back to "o".
        var configuration = new Configuration { DateTimeFormat = string.Empty };
        Assert.Equal("o", configuration.DateTimeFormat);

        configuration.TempFolderPath = folder;
        // The setter adds a closing separator to the path and creates the folder, so the value
        // read back is longer than the value written.
        Assert.Equal(folder + Path.DirectorySeparatorChar, configuration.TempFolderPath);
        Assert.True(Directory.Exists(folder));
        // An empty path means a return to the system's temporary folder, not an error.
        configuration.TempFolderPath = string.Empty;
        Assert.Equal(Path.GetTempPath(), configuration.TempFolderPath);

        // Held before the refused writes so that the last assert can show that the very same map
        // is still in place after the null was rejected.
        var keys = configuration.ApiKey;
        Assert.Equal("ApiKey collection may not be null.", Assert.Throws<InvalidOperationException>(() => configuration.ApiKey = null!).Message);
        Assert.Equal("ApiKeyPrefix collection may not be null.", Assert.Throws<InvalidOperationException>(() => configuration.ApiKeyPrefix = null!).Message);
        Assert.Equal("Servers may not be null.", Assert.Throws<InvalidOperationException>(() => configuration.Servers = null!).Message);
        Assert.Equal("Operation servers may not be null.", Assert.Throws<InvalidOperationException>(() => configuration.OperationServers = null!).Message);
        Assert.Same(keys, configuration.ApiKey);
    }

    [Fact]
    public void The_full_constructor_checks_the_base_path_then_each_map()
    {
        var empty = new Dictionary<string, string>();

        var basePath = Assert.Throws<ArgumentException>(() => new Configuration(empty, empty, empty, " "));
        Assert.Equal("basePath", basePath.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // Message.
        Assert.StartsWith("The provided basePath is invalid.", basePath.Message);
        // Passing null for all three maps and expecting the first one's name proves the order of
        // the checks. Each following line makes one more argument valid, which moves the failure
        // on to the next map.
        Assert.Equal("defaultHeaders", Assert.Throws<ArgumentNullException>(() => new Configuration(null!, null!, null!, "http://h")).ParamName);
        Assert.Equal("apiKey", Assert.Throws<ArgumentNullException>(() => new Configuration(empty, null!, null!, "http://h")).ParamName);
        Assert.Equal("apiKeyPrefix", Assert.Throws<ArgumentNullException>(() => new Configuration(empty, empty, null!, "http://h")).ParamName);

        var built = new Configuration(new Dictionary<string, string> { ["H"] = "1" }, new Dictionary<string, string> { ["X-GAME-ID"] = "k" }, new Dictionary<string, string> { ["X-GAME-ID"] = "p" }, "http://h");
        Assert.Equal("http://h", built.BasePath);
        Assert.Equal("1", built.DefaultHeaders["H"]);
        Assert.Equal("p k", built.GetApiKeyWithPrefix("X-GAME-ID"));
    }

    /// <summary>
    /// Describes one server whose address uses region twice, so a correct fill must replace every
    /// occurrence. Region is limited to "eu" and "us", while port has no list of allowed values and
    /// takes any text. The values are typed as object, so the compiler won't notice a misspelt key
    /// or a wrong nested type.
    /// </summary>
    private static IReadOnlyDictionary<string, object> ServerWithVariables() => new Dictionary<string, object>
    {
        ["url"] = "https://{region}.example.test:{port}/{region}",
        ["description"] = "regional",
        ["variables"] = new Dictionary<string, object>
        {
            ["region"] = new Dictionary<string, object> { ["default_value"] = "eu", ["enum_values"] = new List<string> { "eu", "us" } },
            ["port"] = new Dictionary<string, object> { ["default_value"] = "443" },
        },
    };

    /// <summary>
    /// A variable missing from the input takes its default: giving only port 8443 still yields "eu"
    /// in both places. Null input means defaults throughout, and a name the address doesn't use,
    /// such as "unused", is ignored.
    /// </summary>
    public static TheoryData<Dictionary<string, string>?, string> ServerVariables => new()
    {
        { null, "https://eu.example.test:443/eu" },
        { new Dictionary<string, string> { ["region"] = "us" }, "https://us.example.test:443/us" },
        { new Dictionary<string, string> { ["port"] = "8443" }, "https://eu.example.test:8443/eu" },
        { new Dictionary<string, string> { ["region"] = "us", ["port"] = "1", ["unused"] = "x" }, "https://us.example.test:1/us" },
    };

    [Theory]
    [MemberData(nameof(ServerVariables))]
    public void Server_urls_fill_their_variables(Dictionary<string, string>? input, string expected)
    {
        var configuration = new Configuration { Servers = [ServerWithVariables()] };

        Assert.Equal(expected, configuration.GetServerUrl(0, input));
    }

    [Fact]
    public void Server_selection_refuses_bad_indexes_and_values()
    {
        var configuration = new Configuration { Servers = [ServerWithVariables()] };

        // With one server, 0 is the only valid index. Index 1 tests the upper bound and -1 the
        // lower; both get the same wording.
        var index = Assert.Throws<InvalidOperationException>(() => configuration.GetServerUrl(1));
        var negative = Assert.Throws<InvalidOperationException>(() => configuration.GetServerUrl(-1));
        // "asia" is not among region's allowed values, so the call is refused before any address
        // is returned, and the message lists the allowed ones.
        var value = Assert.Throws<InvalidOperationException>(() => configuration.GetServerUrl(0, new Dictionary<string, string> { ["region"] = "asia" }));

        Assert.Equal("Invalid index 1 when selecting the server. Must be less than 1.", index.Message);
        Assert.Equal("Invalid index -1 when selecting the server. Must be less than 1.", negative.Message);
        Assert.Equal("The variable `region` in the server URL has invalid value #asia. Must be eu, us", value.Message);
    }

    /// <summary>
    /// The boundary lies between 399 and 400: redirects such as 302 yield null just as successes
    /// do, and both client and server errors yield an ApiException.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(204, false)]
    [InlineData(302, false)]
    [InlineData(399, false)]
    [InlineData(400, true)]
    [InlineData(404, true)]
    [InlineData(503, true)]
    public void The_default_error_rule_fails_from_400(int status, bool fails)
    {
        var headers = new Multimap<string, string>();
        headers.Add("X-Trace", "t");
        // The typed data is null and only the raw content holds "body text", so the message and
        // ErrorContent asserted below must come from the raw content.
        var response = new ApiResponse<object?>((HttpStatusCode)status, headers, null, "body text");

        var error = Configuration.DefaultExceptionFactory("LinkUser", response);

        if (!fails)
        {
            Assert.Null(error);
            return;
        }

        var apiError = Assert.IsType<ApiException>(error);
        Assert.Equal(status, apiError.ErrorCode);
        Assert.Equal("Error calling LinkUser: body text", apiError.Message);
        Assert.Equal("body text", apiError.ErrorContent);
        Assert.Same(headers, apiError.Headers);
    }

    [Fact]
    public void An_error_status_with_an_empty_body_ends_its_message_after_the_colon()
    {
        var error = Configuration.DefaultExceptionFactory("Issuer", new ApiResponse<string>(HttpStatusCode.InternalServerError, string.Empty, string.Empty));

        // The space after the colon stays when there is nothing to follow it, so the message is
        // never trimmed.
        Assert.Equal("Error calling Issuer: ", error!.Message);
    }

    [Fact]
    public void The_debug_report_names_the_package_and_its_versions()
    {
        var lines = Configuration.ToDebugReport().Split('\n');

        // Five lines that each end in '\n' split into six pieces, the last one empty. The exact
        // comparisons below also require bare '\n' endings, since a '\r' would stay attached to
        // its line and break them.
        Assert.Equal(6, lines.Length);
        Assert.Contains("Outpost.Backend.Apis.AuthServer", lines[0]);
        Assert.StartsWith("    OS: ", lines[1]);
        Assert.Equal("    Version of the API: 31.0.0", lines[3]);
        Assert.Equal("    SDK Package Version: 1.0.0", lines[4]);
        Assert.Equal(string.Empty, lines[5]);
    }
}
