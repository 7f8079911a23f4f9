namespace Outpost.Engine.Injection;

/// <summary>
/// Marks what the container fills in: a constructor to use instead of the widest public one,
/// a field or property to set, or a method (usually <c>Construct</c>) to call with resolved arguments.
/// On a parameter it only carries <see cref="Optional"/>.
/// </summary>
[AttributeUsage(
    AttributeTargets.Constructor | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Parameter,
    AllowMultiple = false,
    Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When true, a missing binding leaves the member (or parameter) at its default instead of failing.</summary>
    public bool Optional { get; set; }
}
