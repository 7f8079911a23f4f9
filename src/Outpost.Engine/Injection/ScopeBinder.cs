namespace Outpost.Engine.Injection;

/// <summary>Step of a bind statement that chooses between one shared instance and a new one per request.</summary>
public class ScopeBinder : ArgumentsBinder
{
    internal ScopeBinder(Binding binding)
        : base(binding)
    {
    }

    /// <summary>One instance for the container, shared by every contract of this statement.</summary>
    public ArgumentsBinder AsSingle()
    {
        Binding.Scope = BindingScope.Single;
        return this;
    }

    /// <summary>A new instance for every request (the default).</summary>
    public ArgumentsBinder AsTransient()
    {
        Binding.Scope = BindingScope.Transient;
        return this;
    }
}
