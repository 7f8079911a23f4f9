namespace Outpost.Game.Core.Saves;

/// <summary>
/// Marks a stored field that a save record cannot be whole without: the file must hold the member, and (unless
/// <see cref="AllowNull"/>) not as null. A record that lacks one is unreadable: the save service sets the file aside
/// and the owner starts that record afresh.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class RequiredFieldAttribute : Attribute
{
    /// <summary>The member must be present but may be null (a value that is legitimately not set yet).</summary>
    public bool AllowNull { get; init; }
}
