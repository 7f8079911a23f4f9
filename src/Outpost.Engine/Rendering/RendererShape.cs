namespace Outpost.Engine.Rendering;

/// <summary>The simple lit shapes the world is drawn with.</summary>
public enum RendererShape
{
    Box,
    Plane,
    Cylinder,
    Sphere,
    Capsule,
    Quad,
}
