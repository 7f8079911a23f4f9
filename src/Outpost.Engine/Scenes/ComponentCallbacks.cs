namespace Outpost.Engine.Scenes;

/// <summary>Which lifecycle methods a component type overrides; only those are registered and called.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
    Application = 16,
}
