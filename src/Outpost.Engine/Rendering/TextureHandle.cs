namespace Outpost.Engine.Rendering;

/// <summary>A texture loaded by a render backend; 0 is no texture.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public bool IsValid => Id != 0;
}
