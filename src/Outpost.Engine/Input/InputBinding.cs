namespace Outpost.Engine.Input;

/// <summary>
/// One binding as the action JSON states it: a control path for an action, or a composite (such as "TwoModifiers")
/// followed by its parts.
/// </summary>
public sealed record InputBinding
{
    public string? Name { get; init; }

    public Guid Id { get; init; }

    public string? Path { get; init; }

    public string? Interactions { get; init; }

    public string? Processors { get; init; }

    /// <summary>Binding groups (control schemes), separated by ';'.</summary>
    public string? Groups { get; init; }

    /// <summary>Name of the action the binding feeds.</summary>
    public string? Action { get; init; }

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// <summary>True when this binding, used as a mask, lets <paramref name="binding"/> through.</summary>
    public bool Matches(InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (Id != Guid.Empty && Id != binding.Id)
        {
            return false;
        }

        if (Path is not null && !string.Equals(Path, binding.Path, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (Name is not null && !string.Equals(Name, binding.Name, StringComparison.Ordinal))
        {
            return false;
        }

        if (Action is not null && !string.Equals(Action, binding.Action, StringComparison.Ordinal))
        {
            return false;
        }

        return Groups is null || HasGroup(binding.Groups, Groups);
    }

    private static bool HasGroup(string? groups, string wanted)
    {
        if (string.IsNullOrEmpty(groups))
        {
            return false;
        }

        foreach (var group in groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (string.Equals(group, wanted, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
