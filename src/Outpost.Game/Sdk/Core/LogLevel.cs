namespace Outpost.Game.Sdk.Core;

/// <summary>How much the SDK layer's logger writes; each level includes the ones before it from Error on.</summary>
public enum CorvelLogLevel
{
    NotImplemented = 0,
    None = 1,
    Error = 2,
    Warning = 3,
    Info = 4,
    Debug = 5,
}
