namespace Outpost.Engine.Scenes;

/// <summary>Which registration list a component's stored index belongs to.</summary>
internal static class CallbackSlot
{
    public const int Update = 0;
    public const int FixedUpdate = 1;
    public const int LateUpdate = 2;
    public const int Application = 3;
    public const int Renderer = 4;
    public const int Camera = 5;
    public const int Count = 6;
}
