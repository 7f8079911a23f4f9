namespace Outpost.Engine.Raylib;

/// <summary>How <see cref="RaylibWindow.Open"/> sets up the window and its devices.</summary>
public sealed record RaylibWindowOptions
{
    /// <summary>Window width in pixels; portrait by default, like the phone the game was made for.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Outpost";

    /// <summary>Asks for 4x multisampling; drivers without it give a plain framebuffer.</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>Frames per second raylib paces to; 0 or less means unpaced.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Tries to open the audio device; when false (or when none exists) audio calls are accepted silently.</summary>
    public bool EnableAudio { get; init; } = true;
}
