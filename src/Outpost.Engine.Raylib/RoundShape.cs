namespace Outpost.Engine.Raylib;

/// <summary>The round shapes, whose tessellation the window backend picks by their size on screen.</summary>
internal enum RoundShape
{
    None,
    Sphere,
    Cylinder,
    Capsule,
}
