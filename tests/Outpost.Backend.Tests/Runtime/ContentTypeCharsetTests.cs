/*
 * Checks ContentTypeCharset.Of against the platform's own header parser instead of against a list
 * of expected answers. Each row is put on two separate contents: Of reads one, and Parsed gets the
 * reference value from the other. A new form therefore needs only a new row, with no expected
 * value to work out.
 */
using System.Net.Http.Headers;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Runtime;

/// <summary>The charset read from a Content-Type's text is the one its parsed media type gives, for every form.</summary>
public sealed class ContentTypeCharsetTests
{
    /// <summary>
    /// Null stands for a missing header, which differs from the empty text further down. Malformed
    /// forms belong here as much as valid ones, because both sides must also agree on those.
    /// </summary>
    public static TheoryData<string?> Values => new()
    {
        null,
        "application/json",
        "application/json; charset=utf-8",
        "application/json;charset=utf-8",
        "text/plain; charset=iso-8859-1",
        "text/plain; charset=x-no-such-charset",
        "application/vnd.api+json; charset=UTF-8",
        "application/json; charset=\"utf-8\"",
        "application/json; Charset=utf-8",
        "application/json;  charset=utf-8",
        "application/json ; charset=utf-8",
        "application/json; charset = utf-8",
        "application/json; charset=utf-8; q=1",
        "application/json; q=1; charset=utf-16",
        "application/json; charset=",
        "application/json; charset=\"\"",
        "application/json; charset=utf 8",
        "application/json; boundary=x",
        "application/json;",
        "application/",
        "/json",
        "json",
        "",
        "application/json, text/plain",
        "text/plain; charset=utf-8, text/html; charset=iso-8859-1",
        "appli cation/json; charset=utf-8",
        "application/json; charset=utf-8 ",
        "application/json; charset=ütf-8",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void The_charset_is_the_parsed_media_types_whatever_the_form(string? contentType)
    {
        using var content = new ByteArrayContent([]);
        if (contentType is not null)
        {
            // Stores the text unparsed, where Add would throw on the malformed rows.
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }

        var read = ContentTypeCharset.Of(content.Headers);

        Assert.Equal(Parsed(contentType), read);
    }

    [Fact]
    public void A_content_type_set_as_a_media_type_or_given_twice_reads_as_parsed()
    {
        using var typed = new ByteArrayContent([]);
        // Here the header is held as a parsed object and not as text, so Of must cope with both.
        typed.Headers.ContentType = new MediaTypeHeaderValue("text/plain") { CharSet = "iso-8859-1" };
        using var twice = new ByteArrayContent([]);
        twice.Headers.TryAddWithoutValidation("Content-Type", "text/plain; charset=utf-8");
        twice.Headers.TryAddWithoutValidation("Content-Type", "text/plain; charset=iso-8859-1");

        Assert.Equal("iso-8859-1", ContentTypeCharset.Of(typed.Headers));
        // Arguments are evaluated left to right, so ContentType is parsed on these headers before
        // Of reads them.
        Assert.Equal(twice.Headers.ContentType?.CharSet?.Trim('"'), ContentTypeCharset.Of(twice.Headers));
    }

    // Parsed on headers of their own, so that the parse leaves the headers under test as they came.
    private static string? Parsed(string? contentType)
    {
        using var content = new ByteArrayContent([]);
        if (contentType is not null)
        {
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }

        // CharSet keeps the quotes a header was written with, so "utf-8" in quotes needs the Trim
        // to become plain utf-8. A missing header or one that can't be parsed gives null.
        return content.Headers.ContentType?.CharSet?.Trim('"');
    }
}
