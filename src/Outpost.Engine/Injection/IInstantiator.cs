namespace Outpost.Engine.Injection;

/// <summary>Creates objects that are not bound, filling their constructor and injected members from a container.</summary>
public interface IInstantiator
{
    /// <summary>Creates a <typeparamref name="T"/>; each extra argument fills the first parameter or member of a matching type before the container is asked.</summary>
    T Instantiate<T>(params object[] extraArgs)
        where T : class;

    /// <summary>Creates an object of <paramref name="type"/> the same way as <see cref="Instantiate{T}"/>.</summary>
    object Instantiate(Type type, params object[] extraArgs);
}
