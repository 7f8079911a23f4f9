namespace Outpost.Backend.Runtime;

/// <summary>
/// The descriptor of one backend API package. The generic bases of a package's named types are keyed on it, so each
/// package keeps its own defaults and process-wide state without repeating any runtime code.
/// </summary>
public interface IApiPackage
{
    /// <summary>The package's defaults and process-wide client state.</summary>
    static abstract ApiPackage Context { get; }
}
