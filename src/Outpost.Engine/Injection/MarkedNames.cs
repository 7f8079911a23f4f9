namespace Outpost.Engine.Injection;

/// <summary>The names of the fields, properties and methods one type declares with [Inject], in declaration order.</summary>
internal sealed record MarkedNames(IReadOnlyList<string> Fields, IReadOnlyList<string> Properties, IReadOnlyList<string> Methods)
{
    public static MarkedNames None { get; } = new([], [], []);
}
