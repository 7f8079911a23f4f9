namespace Outpost.Engine.Injection;

/// <summary>A programming fault in the composition: a missing binding, a cycle, a bad binding, or a failure inside a constructor, installer or initialiser.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException()
    {
    }

    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
