using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// The one native window of the process and the three devices that live with it. Raylib keeps a single
/// window per process, so only one instance can be open at a time; dispose it (or its renderer) to close it.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private const int MinimumWidth = 180;
    private const int MinimumHeight = 320;
    private static readonly object OpenLock = new();
    private static RaylibWindow? _open;
    private readonly bool _enableAudio;
    private RaylibAudioBackend? _audio;
    private bool _disposed;

    private RaylibWindow(RaylibWindowOptions options)
    {
        Renderer = new RaylibRenderBackend(this);
        Input = new RaylibInputBackend();
        _enableAudio = options.EnableAudio;
    }

    public RaylibRenderBackend Renderer { get; }

    public RaylibInputBackend Input { get; }

    /// <summary>
    /// The audio device, opened at its first use: a program that opens its own <see cref="RaylibAudioBackend"/>
    /// elsewhere (the device needs no window, so another thread can open it while the window opens) never opens two.
    /// </summary>
    public RaylibAudioBackend Audio
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _audio ??= new RaylibAudioBackend(_enableAudio);
        }
    }

    /// <summary>True when a display answers, so that a window can be opened on it.</summary>
    public static bool IsDisplayAvailable => DisplayProbe.CanOpenWindow();

    /// <summary>
    /// Opens the window. Throws <see cref="InvalidOperationException"/> when one is already open, and
    /// <see cref="DisplayUnavailableException"/> when no display answers or the window cannot be created.
    /// </summary>
    public static RaylibWindow Open(RaylibWindowOptions? options = null)
    {
        options ??= new RaylibWindowOptions();
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Width, 1, nameof(options));
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Height, 1, nameof(options));
        lock (OpenLock)
        {
            if (_open is not null)
            {
                throw new InvalidOperationException("A window is already open; close it before opening another.");
            }

            if (!DisplayProbe.CanOpenWindow())
            {
                throw new DisplayUnavailableException("No display is available to open the window on (is DISPLAY set?).");
            }

            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (options.Multisampling)
            {
                flags |= ConfigFlags.Msaa4xHint;
            }

            // No vsync hint: pacing is the target frame rate, so the game decides its own rate.
            Raylib_cs.Raylib.SetConfigFlags(flags);
            Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (!Raylib_cs.Raylib.IsWindowReady())
            {
                throw new DisplayUnavailableException("The window could not be opened; is a display available?");
            }

            // Escape is the game's back button, never a way out of the program.
            Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
            Raylib_cs.Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
            Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, options.TargetFrameRate));
            try
            {
                _open = new RaylibWindow(options);
            }
            catch
            {
                Raylib_cs.Raylib.CloseWindow();
                throw;
            }

            return _open;
        }
    }

    public void Dispose()
    {
        lock (OpenLock)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _audio?.Dispose();
            Renderer.ReleaseResources();
            Raylib_cs.Raylib.CloseWindow();
            _open = null;
        }
    }
}
