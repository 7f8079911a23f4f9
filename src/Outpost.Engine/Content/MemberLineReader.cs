using Newtonsoft.Json;

namespace Outpost.Engine.Content;

/// <summary>
/// A JSON reader that remembers on which line each member of the object it has just finished stands, so a value
/// refused once its object is read (<see cref="ContentSlip"/>) is reported at its own line, not at the closing brace.
/// </summary>
internal sealed class MemberLineReader(TextReader reader) : JsonTextReader(reader)
{
    private readonly Stack<Dictionary<string, int>> _open = new();

    /// <summary>The members of the object most recently closed, with their lines.</summary>
    public IReadOnlyDictionary<string, int> LastClosedMembers { get; private set; } = new Dictionary<string, int>();

    public override bool Read()
    {
        if (!base.Read())
        {
            return false;
        }

        switch (TokenType)
        {
            case JsonToken.StartObject:
                _open.Push(new Dictionary<string, int>(StringComparer.Ordinal));
                break;
            case JsonToken.PropertyName when _open.TryPeek(out var members):
                members[(string)Value!] = LineNumber;
                break;
            case JsonToken.EndObject when _open.TryPop(out var closed):
                LastClosedMembers = closed;
                break;
        }

        return true;
    }
}
