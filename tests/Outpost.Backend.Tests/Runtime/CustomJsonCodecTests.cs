/*
 * Drives CustomJsonCodec.Deserialize through the target types it treats differently: text, bytes,
 * streams, file results and JSON values. Body turns a text and an optional Content-Disposition
 * into the response that each call reads. The test framework creates a new instance for each test
 * case, so every case gets its own temporary folder and a codec that points to it, and Dispose
 * then releases that folder.
 */
using System.Net.Http.Headers;
using System.Text;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Runtime;

public sealed class CustomJsonCodecTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly CustomJsonCodec _codec;

    /// <summary>
    /// Field initialisers run before the constructor body, so _temp is ready when its path is read.
    /// </summary>
    public CustomJsonCodecTests() => _codec = new CustomJsonCodec(new Configuration { TempFolderPath = _temp.Path });

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task Text_is_the_raw_body_and_json_values_are_read()
    {
        // A string target skips JSON parsing, which is why the quotes survive.
        Assert.Equal("\"quoted\"", await _codec.Deserialize<string>(Body("\"quoted\"")));
        Assert.True(await _codec.Deserialize<bool>(Body("true")));
        Assert.Equal(42L, await _codec.Deserialize<long>(Body("42")));
        Assert.Null(await _codec.Deserialize<object>(Body(string.Empty)));
        Assert.Null(await _codec.Deserialize<TokenResponse>(Body(string.Empty)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    public async Task Unreadable_values_become_an_api_exception_with_500(string body)
    {
        // An empty body fails here because bool can't hold null, whereas object and TokenResponse
        // give null for it. Body leaves the response at its default status of 200, so the 500
        // comes from the codec.
        var error = await Assert.ThrowsAsync<ApiException>(() => _codec.Deserialize<bool>(Body(body)));

        Assert.Equal(500, error.ErrorCode);
        Assert.NotEmpty(error.Message);
    }

    [Fact]
    public async Task Models_need_their_required_members_but_ignore_unknown_ones()
    {
        // refresh_token must be present but may be null; leaving it out is what fails in the next
        // call.
        var read = await _codec.Deserialize<TokenResponse>(Body("{\"access_token\":\"a\",\"refresh_token\":null,\"extra\":1}"));
        var missing = await Assert.ThrowsAsync<ApiException>(() => _codec.Deserialize<TokenResponse>(Body("{\"access_token\":\"a\"}")));

        Assert.Equal("a", read.AccessToken);
        Assert.Null(read.RefreshToken);
        Assert.Equal(500, missing.ErrorCode);
        Assert.Contains("refresh_token", missing.Message);
    }

    [Fact]
    public async Task Text_after_the_value_is_an_error_unless_the_settings_allow_it()
    {
        const string Twice = "{\"access_token\":\"a\",\"refresh_token\":\"b\"} {}";
        var lenientSettings = ClientJsonSettings.Create();
        // With the check off, reading stops after the first object and the trailing {} goes
        // unnoticed.
        lenientSettings.CheckAdditionalContent = false;
        var lenient = new CustomJsonCodec(lenientSettings, new Configuration { TempFolderPath = _temp.Path });

        var strict = await Assert.ThrowsAsync<ApiException>(() => _codec.Deserialize<TokenResponse>(Body(Twice)));
        var read = await lenient.Deserialize<TokenResponse>(Body(Twice));

        Assert.Equal(500, strict.ErrorCode);
        Assert.Equal("b", read.RefreshToken);
    }

    /// <summary>
    /// Quotes of either kind are stripped and any directory part is cut at both / and \, on every
    /// platform, so "../../etc/report.pdf" ends up as report.pdf directly in the folder.
    /// </summary>
    [Theory]
    [InlineData("attachment; filename=\"report.pdf\"", "report.pdf")]
    [InlineData("attachment; filename='report.pdf'", "report.pdf")]
    [InlineData("attachment; filename=report.pdf", "report.pdf")]
    [InlineData("attachment; filename=\"../../etc/report.pdf\"", "report.pdf")]
    [InlineData("attachment; filename=\"C:\\temp\\report.pdf\"", "report.pdf")]
    public async Task A_named_stream_download_lands_directly_inside_the_temporary_folder(string disposition, string expectedName)
    {
        using var stream = await _codec.Deserialize<Stream>(Body("file-bytes", disposition));

        var file = Assert.IsType<FileStream>(stream);
        Assert.Equal(Path.Combine(_temp.Path, expectedName), file.Name);
        // Reading starts at the stream's current position, so the codec must hand the file back
        // rewound after writing it.
        Assert.Equal("file-bytes", await new StreamReader(file).ReadToEndAsync());
        // Unix file modes can't be read on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.Name));
        }
    }

    [Fact]
    public void A_temporary_folder_the_client_creates_is_owner_only()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Path.Combine(_temp.Path, "downloads", "today");

        // Assigning the path is what creates the folders, so the instance itself can be dropped.
        _ = new Configuration { TempFolderPath = folder };

        const UnixFileMode ownerAll = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        // The parent is checked as well as the leaf, because both are created by the one
        // assignment and must both be closed to group and others.
        Assert.Equal(ownerAll, File.GetUnixFileMode(Path.Combine(_temp.Path, "downloads")));
        Assert.Equal(ownerAll, File.GetUnixFileMode(folder));
    }

    /// <summary>
    /// Cutting the directory part leaves "..", "." or nothing in the last four rows, none of which
    /// can name a file. A name with a space is treated as unusable too, and null means no header at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("attachment; filename=\"my report.pdf\"")]
    [InlineData("attachment; filename=\"..\"")]
    [InlineData("attachment; filename=\"dir/..\"")]
    [InlineData("attachment; filename=\".\"")]
    [InlineData("attachment; filename=\"dir/\"")]
    public async Task A_stream_without_a_usable_name_stays_in_memory(string? disposition)
    {
        using var stream = await _codec.Deserialize<Stream>(Body("file-bytes", disposition));

        var memory = Assert.IsType<MemoryStream>(stream);
        Assert.Equal("file-bytes", Encoding.UTF8.GetString(memory.ToArray()));
        // Proves that the fallback wrote nothing to disk, not merely that it returned a memory
        // stream.
        Assert.Empty(Directory.GetFileSystemEntries(_temp.Path));
    }

    [Fact]
    public async Task File_results_take_the_header_name_or_the_placeholder()
    {
        var named = await _codec.Deserialize<FileParameter>(Body("x", "attachment; filename=\"a.bin\""));
        var unnamed = await _codec.Deserialize<FileParameter>(Body("x"));

        Assert.Equal("a.bin", named.Name);
        // Body's StringContent declares text/plain, so this type is not taken from the response.
        Assert.Equal("application/octet-stream", named.ContentType);
        Assert.Equal("no_name_provided", unnamed.Name);
        var content = await named.Content.ReadAllAsync();
        Assert.Equal("x"u8.ToArray(), content);
    }

    [Fact]
    public async Task Bytes_are_the_whole_body()
    {
        var bytes = await _codec.Deserialize<byte[]>(Body("abc"));

        Assert.Equal("abc"u8.ToArray(), bytes);
    }

    [Fact]
    public void The_content_type_is_fixed()
    {
        Assert.Equal("application/json", _codec.ContentType);
        // The setter throws instead of ignoring the value, so a caller can't believe the type was
        // changed.
        Assert.Equal("Not allowed to set content type.", Assert.Throws<InvalidOperationException>(() => _codec.ContentType = "text/plain").Message);
    }

    /// <summary>
    /// UTF-8 content is written without a byte order mark, so the byte comparisons see just the
    /// text. A malformed disposition would throw in Parse, before the codec is reached.
    /// </summary>
    private static HttpResponseMessage Body(string text, string? disposition = null)
    {
        var content = new StringContent(text, Encoding.UTF8);
        if (disposition is not null)
        {
            content.Headers.ContentDisposition = ContentDispositionHeaderValue.Parse(disposition);
        }

        return new HttpResponseMessage { Content = content };
    }
}

internal static class StreamReading
{
    /// <summary>
    /// Copies from the current position to the end and leaves the source open, so the caller still
    /// owns it.
    /// </summary>
    public static async Task<byte[]> ReadAllAsync(this Stream stream)
    {
        using var copy = new MemoryStream();
        await stream.CopyToAsync(copy);
        return copy.ToArray();
    }
}
