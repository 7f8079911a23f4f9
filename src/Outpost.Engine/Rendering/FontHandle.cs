namespace Outpost.Engine.Rendering;

/// <summary>A font loaded by a render backend; 0 is the backend's built-in font.</summary>
public readonly record struct FontHandle(int Id);
