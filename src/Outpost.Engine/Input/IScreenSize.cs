namespace Outpost.Engine.Input;

/// <summary>The size, in pixels, of the surface pointer positions are measured on (the window).</summary>
public interface IScreenSize
{
    int Width { get; }

    int Height { get; }
}
