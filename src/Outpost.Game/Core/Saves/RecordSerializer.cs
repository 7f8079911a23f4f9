using System.Text;
using Newtonsoft.Json;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Turns a record into the bytes of its file, through one reused buffer and text writer, so a record costs little
/// beyond its bytes. One instance serves one thread at a time.
/// </summary>
internal sealed class RecordSerializer
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly JsonSerializer _serializer;
    private readonly MemoryStream _scratch = new();
    private StreamWriter _scratchText;

    public RecordSerializer(JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        _serializer = serializer;
        _scratchText = NewScratchText();
    }

    public byte[] ToBytes(object? data, Type type)
    {
        _scratch.SetLength(0);
        try
        {
            using (var json = new JsonTextWriter(_scratchText) { CloseOutput = false })
            {
                _serializer.Serialize(json, data, type);
            }

            _scratchText.Flush();
        }
        catch
        {
            // A serialisation that throws leaves the text writer holding part of a record: it is replaced.
            _scratchText = NewScratchText();
            _scratch.SetLength(0);
            throw;
        }

        return _scratch.ToArray();
    }

    private StreamWriter NewScratchText() => new(_scratch, Utf8, bufferSize: 1024, leaveOpen: true);
}
