/*
 * Checks each step that turns a C# value into request text. ClientUtils.ParameterToString gives a
 * value its wire text, ParameterToMultiMap spreads it over name and value pairs, and
 * WebRequestPathBuilder puts such pairs into the URL, where values are percent-encoded. Escaping
 * belongs to that last step, so the wire texts expected here are still unescaped. The remaining
 * tests cover the names given to uploaded files.
 */
using System.Runtime.Serialization;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Runtime;

public sealed class ParameterEncodingTests
{
    /// <summary>
    /// The members cover a wire name that differs from the C# name, one that equals it, and one
    /// with no attribute, which falls back to the member name.
    /// </summary>
    public enum Region
    {
        [EnumMember(Value = "WORLD_WIDE")]
        WORLDWIDE,

        [EnumMember(Value = "EU")]
        EU,

        Unmarked,
    }

    /// <summary>
    /// Text outside ASCII is escaped byte by byte in UTF-8: é is the two bytes C3 A9, and the
    /// emoji, a surrogate pair in C#, is one four-byte sequence and not two separate halves.
    /// </summary>
    [Theory]
    [InlineData("plain-._~Az09", "plain-._~Az09")]
    [InlineData("a b/c", "a%20b%2Fc")]
    [InlineData("x&y=z?#", "x%26y%3Dz%3F%23")]
    [InlineData("+%", "%2B%25")]
    [InlineData("é", "%C3%A9")]
    [InlineData("😀", "%F0%9F%98%80")]
    public void Values_are_percent_encoded_after_rfc_3986(string value, string expected) =>
        Assert.Equal(expected, Rfc3986.Escape(value));

    [Fact]
    public void The_url_fills_placeholders_encodes_query_values_but_not_names()
    {
        var builder = new WebRequestPathBuilder("http://h/", "/v1/{id}/{missing}");
        builder.AddPathParameters(new Dictionary<string, string> { ["id"] = "a b/c" });
        var query = new Multimap<string, string>();
        query.Add("x y", "1");
        query.Add("y", "a&b");
        builder.AddQueryParameters(query);

        // The base and the path are joined as they stand, so both slashes remain. A placeholder
        // without a value stays in the URL, and the space in the name "x y" is left unescaped
        // while the & in a value becomes %26.
        Assert.Equal("http://h//v1/a%20b%2Fc/{missing}?x y=1&y=a%26b", builder.GetFullUri());
        // Without query parameters no question mark is added.
        Assert.Equal("http://h/p", new WebRequestPathBuilder("http://h", "/p").GetFullUri());
    }

    /// <summary>
    /// Booleans and GUIDs come out in lower case, and lists join the wire text of their items with
    /// commas. A UTC date ends in Z, an unspecified one has no suffix, and a DateTimeOffset carries
    /// its offset. The undefined enum value 42 has no name to use, so its number is sent.
    /// </summary>
    public static TheoryData<object?, string?> WireTexts => new()
    {
        { null, string.Empty },
        { true, "true" },
        { false, "false" },
        { new List<int> { 1, 2, 3 }, "1,2,3" },
        { Array.Empty<string>(), string.Empty },
        { -42, "-42" },
        { 1234.5, "1234.5" },
        { 0.1m, "0.1" },
        { new Guid("0F8FAD5B-D9CB-469F-A165-70867728950E"), "0f8fad5b-d9cb-469f-a165-70867728950e" },
        { new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Utc), "2024-03-05T00:00:00.0000000Z" },
        { new DateTime(2024, 3, 5, 13, 4, 5, DateTimeKind.Unspecified), "2024-03-05T13:04:05.0000000" },
        { new DateTimeOffset(2024, 3, 5, 0, 0, 0, TimeSpan.Zero), "2024-03-05T00:00:00.0000000+00:00" },
        { new DateTimeOffset(2024, 3, 5, 0, 0, 0, TimeSpan.FromHours(-2.5)), "2024-03-05T00:00:00.0000000-02:30" },
        { Region.WORLDWIDE, "WORLD_WIDE" },
        { Region.EU, "EU" },
        { Region.Unmarked, "Unmarked" },
        { (Region)42, "42" },
        { new[] { Region.WORLDWIDE, Region.EU }, "WORLD_WIDE,EU" },
        { "text", "text" },
    };

    [Theory]
    [MemberData(nameof(WireTexts))]
    public void Parameter_values_get_their_wire_text(object? value, string? expected) =>
        Assert.Equal(expected, ClientUtils.ParameterToString(value, new Configuration()));

    [Fact]
    public void Date_times_follow_the_configured_format()
    {
        var configuration = new Configuration { DateTimeFormat = "yyyy-MM-dd" };

        Assert.Equal("2024-03-05", ClientUtils.ParameterToString(new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Utc), configuration));
    }

    [Fact]
    public void Parameters_become_name_value_pairs_by_collection_format()
    {
        var ids = new List<Guid> { new("00000000-0000-0000-0000-000000000001"), new("00000000-0000-0000-0000-000000000002") };
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var configuration = new Configuration();

        // An empty format joins a list into one value, while "multi" keeps one value per item
        // under the same name. For a map, "deepObject" wraps each key as filter[a]; the empty
        // format uses the bare keys, and the name "filter" disappears.
        var joined = ParameterFormatter.ParameterToMultiMap(string.Empty, "ids", ids, configuration);
        var multi = ParameterFormatter.ParameterToMultiMap("multi", "ids", ids, configuration);
        var deep = ParameterFormatter.ParameterToMultiMap("deepObject", "filter", map, configuration);
        var flat = ParameterFormatter.ParameterToMultiMap(string.Empty, "filter", map, configuration);

        Assert.Equal("00000000-0000-0000-0000-000000000001,00000000-0000-0000-0000-000000000002", Assert.Single(joined["ids"]));
        Assert.Equal(2, multi["ids"].Count);
        Assert.Equal(["filter[a]", "filter[b]"], deep.Keys);
        Assert.Equal(["a", "b"], flat.Keys);
    }

    [Fact]
    public void Adding_pairs_for_a_name_already_in_the_query_fails()
    {
        var options = new RequestOptions();
        // This adds a whole map, the overload that refuses existing keys, so a second "id" fails
        // instead of being appended.
        options.QueryParameters.Add(ClientUtils.ParameterToMultiMap(string.Empty, "id", 1));

        var error = Assert.Throws<InvalidOperationException>(() => options.QueryParameters.Add(ClientUtils.ParameterToMultiMap(string.Empty, "id", 2)));

        Assert.Equal("Could not add values to Multimap.", error.Message);
    }

    /// <summary>
    /// Both slash styles count as separators on every platform, and whichever comes last decides. A
    /// name ending in a separator leaves an empty string.
    /// </summary>
    [Theory]
    [InlineData("dir/sub\\name.txt", "name.txt")]
    [InlineData("a\\b/c", "c")]
    [InlineData("plain.txt", "plain.txt")]
    [InlineData("trailing/", "")]
    public void File_names_keep_only_their_last_path_part(string name, string expected) =>
        Assert.Equal(expected, ClientUtils.SanitizeFilename(name));

    [Fact]
    public void File_parameters_name_themselves_from_file_streams_only()
    {
        // Declared before the file stream and therefore disposed after it, so the file is closed
        // by the time the folder is cleaned up.
        using var temp = new TempFolder();
        var path = temp.File("parameter.bin");
        using var memory = new MemoryStream();
        using var file = File.Create(path);

        Assert.Equal("no_name_provided", new FileParameter(memory).Name);
        Assert.Equal("application/octet-stream", new FileParameter(memory).ContentType);
        // The stream's full path becomes the name; the directory part is not removed here.
        Assert.Equal(path, new FileParameter(file).Name);
        Assert.Equal("image/png", new FileParameter("a.png", "image/png", memory).ContentType);
    }
}
