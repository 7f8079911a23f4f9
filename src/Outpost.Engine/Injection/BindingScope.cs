namespace Outpost.Engine.Injection;

internal enum BindingScope
{
    /// <summary>A new instance for every request.</summary>
    Transient,

    /// <summary>One instance per bind statement, shared by all its contracts.</summary>
    Single,
}
