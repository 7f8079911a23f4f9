using System.Text;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Encodes strings for raylib into one reused, zero-terminated buffer, so drawing and measuring text
/// marshal nothing per call once the buffer has grown to the longest line.
/// </summary>
internal sealed class Utf8TextBuffer
{
    private byte[] _bytes = new byte[256];

    /// <summary>The encoded text followed by a terminating zero; valid until the next call.</summary>
    public byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
        return _bytes;
    }
}
