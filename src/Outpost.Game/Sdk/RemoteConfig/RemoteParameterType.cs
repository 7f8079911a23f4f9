namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>The value type of a remote parameter, written by name in content.</summary>
public enum RemoteParameterType
{
    Int = 0,
    Float = 1,
    String = 2,
    Bool = 3,
}
