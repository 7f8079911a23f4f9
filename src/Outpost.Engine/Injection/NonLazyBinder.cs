namespace Outpost.Engine.Injection;

/// <summary>Last step of a bind statement: whether its instance is made when the context starts.</summary>
public class NonLazyBinder
{
    internal NonLazyBinder(Binding binding)
    {
        Binding = binding;
    }

    internal Binding Binding { get; }

    /// <summary>Creates the instance when the context starts instead of on first request.</summary>
    public void NonLazy() => Binding.NonLazy = true;
}
