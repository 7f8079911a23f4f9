using System.Buffers;
using System.Net.Http.Headers;
using System.Text;

namespace Outpost.Backend.Runtime;

/// <summary>
/// Reads a response body into memory under a size cap, so a huge or endless body cannot exhaust memory, and reads
/// body text even when the Content-Type names a charset this platform does not know.
/// </summary>
public static class ResponseBody
{
    /// <summary>The cap a new API client starts with.</summary>
    public const long DefaultMaxBytes = 16 * 1024 * 1024;

    /// <summary>The most of an error body a new API client reads: enough to say what went wrong.</summary>
    public const int DefaultMaxErrorBytes = 64 * 1024;

    /// <summary>
    /// The response body, read into memory up to <paramref name="maxBytes"/> bytes. A longer body of a success fails
    /// with an <see cref="ApiException"/>. An error body is only an excerpt of at most <paramref name="maxErrorBytes"/>
    /// (and <paramref name="maxBytes"/>) bytes, so the error keeps its status; the rest is never read nor kept.
    /// </summary>
    public static async Task<byte[]> ReadAsync(HttpResponseMessage response, long maxBytes, int maxErrorBytes, CancellationToken cancellationToken)
    {
        var content = response.Content;
        var success = response.IsSuccessStatusCode;
        var declared = content.Headers.ContentLength;
        if (success && declared > maxBytes)
        {
            throw TooLarge(maxBytes);
        }

        if (declared == 0)
        {
            return [];
        }

        await using var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        if (!success)
        {
            var limit = (int)Math.Clamp(Math.Min(maxBytes, maxErrorBytes), 0, int.MaxValue);
            return await ReadExcerptAsync(stream, declared is { } known ? (int)Math.Min(known, limit) : limit, cancellationToken).ConfigureAwait(false);
        }

        return declared is { } length and <= int.MaxValue && length <= maxBytes
            ? await ReadKnownLengthAsync(stream, (int)length, cancellationToken).ConfigureAwait(false)
            : await ReadBoundedAsync(stream, maxBytes, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// The response body as text, read as <see cref="ReadAsync"/> reads it (the same caps and errors) but into a pooled
    /// buffer, so that the text is the only copy of the body that the call allocates.
    /// </summary>
    public static async Task<string> ReadAsTextAsync(HttpResponseMessage response, long maxBytes, int maxErrorBytes, CancellationToken cancellationToken) =>
        (await ReadTextAsync(response, maxBytes, maxErrorBytes, cancellationToken).ConfigureAwait(false)).Text;

    /// <summary>
    /// <see cref="ReadAsTextAsync"/> with what it found of the charset, so that a decoder's check of it need not look
    /// it up again; a read that completes at once (a short body, already received) allocates no task.
    /// </summary>
    internal static async ValueTask<BodyText> ReadTextAsync(HttpResponseMessage response, long maxBytes, int maxErrorBytes, CancellationToken cancellationToken)
    {
        var content = response.Content;
        var success = response.IsSuccessStatusCode;
        var declared = content.Headers.ContentLength;
        if (success && declared > maxBytes)
        {
            throw TooLarge(maxBytes);
        }

        if (declared == 0)
        {
            return BodyText.Empty;
        }

        await using var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        byte[] buffer;
        int length;
        if (!success)
        {
            var limit = (int)Math.Clamp(Math.Min(maxBytes, maxErrorBytes), 0, int.MaxValue);
            limit = declared is { } known ? (int)Math.Min(known, limit) : limit;
            if (limit <= 0)
            {
                return BodyText.Empty;
            }

            (buffer, length) = await ReadPooledAsync(stream, limit, limit, capIsError: false, cancellationToken).ConfigureAwait(false);
        }
        else if (declared is { } length64 and <= int.MaxValue && length64 <= maxBytes)
        {
            (buffer, length) = await ReadPooledAsync(stream, (int)length64, length64, capIsError: false, cancellationToken).ConfigureAwait(false);
            if (length < length64)
            {
                ArrayPool<byte>.Shared.Return(buffer);
                throw new HttpRequestException($"The response ended after {length} of its {length64} bytes.");
            }
        }
        else
        {
            (buffer, length) = await ReadPooledAsync(stream, 16 * 1024, maxBytes, capIsError: true, cancellationToken).ConfigureAwait(false);
        }

        try
        {
            return DecodeBodyText(buffer.AsSpan(0, length), content.Headers);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The body as text in the charset the headers name (UTF-8 when they name none, or one unknown here), a byte-order mark first.</summary>
    public static string DecodeText(byte[] body, HttpContentHeaders headers) => DecodeText(body.AsSpan(), headers);

    /// <inheritdoc cref="DecodeText(byte[], HttpContentHeaders)"/>
    public static string DecodeText(ReadOnlySpan<byte> body, HttpContentHeaders headers) => DecodeBodyText(body, headers).Text;

    /// <summary>
    /// <see cref="DecodeText(ReadOnlySpan{byte}, HttpContentHeaders)"/>, and the charset it found unknown here, when the
    /// body was long enough for it to look.
    /// </summary>
    internal static BodyText DecodeBodyText(ReadOnlySpan<byte> body, HttpContentHeaders headers)
    {
        if (body.Length == 0)
        {
            return BodyText.Empty;
        }

        var encoding = Encoding.UTF8;
        string? unknownCharset = null;
        if (ContentTypeCharset.Of(headers) is { Length: > 0 } charset)
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
                // An unknown charset reads as UTF-8, like a body that names none.
                unknownCharset = charset;
            }
        }

        var preamble = 0;
        Encoding? marked = body switch
        {
            [0xEF, 0xBB, 0xBF, ..] => Encoding.UTF8,
            [0xFF, 0xFE, ..] => Encoding.Unicode,
            [0xFE, 0xFF, ..] => Encoding.BigEndianUnicode,
            _ => null,
        };
        if (marked is not null)
        {
            encoding = marked;
            preamble = marked.GetPreamble().Length;
        }

        return new(encoding.GetString(body[preamble..]), CharsetLookedUp: true, unknownCharset);
    }

    /// <summary>The body text; a charset the platform does not know is read as UTF-8 rather than failing.</summary>
    public static async Task<string> ReadTextAsync(HttpContent content)
    {
        try
        {
            return await content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (InvalidOperationException)
        {
            var bytes = await content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return Encoding.UTF8.GetString(bytes);
        }
    }

    /// <summary>Whether the content names a charset that cannot be decoded here.</summary>
    public static bool HasUnknownCharset(HttpContentHeaders headers, out string charset)
    {
        charset = ContentTypeCharset.Of(headers) ?? string.Empty;
        if (charset.Length == 0)
        {
            return false;
        }

        try
        {
            Encoding.GetEncoding(charset);
            return false;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    private static async Task<byte[]> ReadKnownLengthAsync(Stream stream, int length, CancellationToken cancellationToken)
    {
        var bytes = new byte[length];
        var read = 0;
        while (read < length)
        {
            var count = await stream.ReadAsync(bytes.AsMemory(read), cancellationToken).ConfigureAwait(false);
            if (count == 0)
            {
                throw new HttpRequestException($"The response ended after {read} of its {length} bytes.");
            }

            read += count;
        }

        return bytes;
    }

    /// <summary>
    /// Up to <paramref name="limit"/> bytes from the start of the stream, in a pooled buffer, so that only the excerpt
    /// itself is allocated; whatever follows is left unread and goes with the response.
    /// </summary>
    private static async Task<byte[]> ReadExcerptAsync(Stream stream, int limit, CancellationToken cancellationToken)
    {
        if (limit <= 0)
        {
            return [];
        }

        var buffer = ArrayPool<byte>.Shared.Rent(limit);
        try
        {
            var read = 0;
            while (read < limit)
            {
                var count = await stream.ReadAsync(buffer.AsMemory(read, limit - read), cancellationToken).ConfigureAwait(false);
                if (count == 0)
                {
                    break;
                }

                read += count;
            }

            return buffer.AsSpan(0, read).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Reads into a buffer rented from the pool, grown as needed: up to <paramref name="cap"/> bytes and no further, or,
    /// with <paramref name="capIsError"/>, to the end, failing once the body passes the cap. The caller returns the
    /// buffer.
    /// </summary>
    private static async ValueTask<(byte[] Buffer, int Length)> ReadPooledAsync(Stream stream, int sizeHint, long cap, bool capIsError, CancellationToken cancellationToken)
    {
        var pool = ArrayPool<byte>.Shared;
        var buffer = pool.Rent(Math.Max(sizeHint, 1));
        var length = 0;
        try
        {
            while (capIsError || length < cap)
            {
                if (length == buffer.Length)
                {
                    var grown = pool.Rent((int)Math.Min(buffer.Length * 2L, Array.MaxLength));
                    buffer.AsSpan(0, length).CopyTo(grown);
                    pool.Return(buffer);
                    buffer = grown;
                }

                var room = capIsError ? buffer.Length - length : (int)Math.Min(buffer.Length - length, cap - length);
                var count = await stream.ReadAsync(buffer.AsMemory(length, room), cancellationToken).ConfigureAwait(false);
                if (count == 0)
                {
                    break;
                }

                length += count;
                if (capIsError && length > cap)
                {
                    throw TooLarge(cap);
                }
            }

            return (buffer, length);
        }
        catch
        {
            pool.Return(buffer);
            throw;
        }
    }

    private static async Task<byte[]> ReadBoundedAsync(Stream stream, long maxBytes, CancellationToken cancellationToken)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var count = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false);
            if (count == 0)
            {
                return buffer.ToArray();
            }

            if (count > maxBytes - buffer.Length)
            {
                throw TooLarge(maxBytes);
            }

            buffer.Write(chunk, 0, count);
        }
    }

    private static ApiException TooLarge(long maxBytes) =>
        new(500, $"The response body is larger than the limit of {maxBytes} bytes.");
}
