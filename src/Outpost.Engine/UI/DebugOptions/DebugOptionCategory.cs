namespace Outpost.Engine.UI.DebugOptions;

/// <summary>The options of one category, in the order their containers were added and their members declared.</summary>
public sealed class DebugOptionCategory
{
    private readonly List<DebugOption> _options = [];

    internal DebugOptionCategory(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<DebugOption> Options => _options;

    internal void Add(DebugOption option) => _options.Add(option);
}
