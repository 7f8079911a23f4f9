namespace Outpost.Engine.Injection;

/// <summary>Entry point: called once after every installer of its context has run, in binding order.</summary>
public interface IInitializable
{
    void Initialize();
}
