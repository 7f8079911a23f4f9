namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>The untyped view of one remote-configuration parameter.</summary>
public interface IParameter
{
    string Key { get; }

    /// <summary>The current value, boxed as the parameter's type.</summary>
    object? InnerValue { get; }
}
