using System.Globalization;

namespace Outpost.Desktop;

/// <summary>The program's command-line options.</summary>
internal sealed record ProgramOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 60;

    /// <summary>Persistent data folder; null means the default (environment variable, then the user data folder).</summary>
    public string? DataDir { get; init; }

    /// <summary>No window: null backends and a manual clock.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Start this scene instead of the boot scene: one of <see cref="SceneCatalog.Keys"/>, as registered.</summary>
    public string? Scene { get; init; }

    /// <summary>Frames per second to pace to, whatever the game asks for (0 runs unpaced); null lets the game decide.</summary>
    public int? FrameRate { get; init; }

    /// <summary>
    /// The graphics preset to hold for the run ("high", "medium" or "low"), with the automatic step down off and the
    /// stored choice kept; null leaves both to the game. Frame costs are measured with it pinned.
    /// </summary>
    public string? Quality { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Show every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The content folder to read; none means the one beside the program. Not a command-line option: tests set it.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>
    /// The clock the frames run on; none takes the real clock, or a manual one when headless. Not a command-line
    /// option: window tests set a manual one, so that their frames step exact game time however fast the display draws.
    /// </summary>
    public Outpost.Engine.Timing.IClock? Clock { get; init; }

    /// <summary>
    /// Bindings the main scene makes before its own, or none. Not a command-line option: window tests bind a device
    /// clock that moves with their manual clock, so that builds finish in game time.
    /// </summary>
    public Action<Outpost.Engine.Injection.DiContainer>? MainSceneBindings { get; init; }

    /// <summary>
    /// Called once the first scene has started to load, before the frames run. Not a command-line option: tests set it
    /// to change the world while the game plays (fill the disk, say).
    /// </summary>
    public Action<Outpost.Engine.Hosting.GameHost>? Started { get; init; }

    public const string Usage = """
        Usage: Outpost [options]
          --data-dir DIR       where saves, preferences and logs go (default: $OUTPOST_DATA_DIR, else the user data folder)
          --headless           run without a window on a manual clock
          --frames N           stop after N frames
          --screenshot FILE    save the last frame as a PNG
          --width W            window width in pixels (default 540)
          --height H           window height in pixels (default 960)
          --scene NAME         start the named scene instead of the boot scene (any case)
          --fps N              frames per second to pace to, over the game's own 60 (0 runs unpaced)
          --quality PRESET     hold the graphics preset (high, medium or low) for this run, the automatic step down off
          --verbose            show every log line on the console (by default warnings and errors; the log file keeps all)
          --help               show this text
        """;

    /// <summary>Parses the arguments; a bad argument gives an error text instead of options.</summary>
    /// <remarks>An array rather than a read-only list: the list's calls on an array have no precompiled code, and the
    /// program parses before its window opens.</remarks>
    public static bool TryParse(string[] args, out ProgramOptions options, out string? error)
    {
        options = new ProgramOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--data-dir" or "--screenshot" or "--scene" or "--frames" or "--width" or "--height" or "--fps" or "--quality":
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"Option {arg} needs a value.";
                        return false;
                    }

                    var value = args[++i];
                    if (!TryApply(ref options, arg, value, out error))
                    {
                        return false;
                    }

                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }

        return true;
    }

    private static bool TryApply(ref ProgramOptions options, string name, string value, out string? error)
    {
        error = null;
        switch (name)
        {
            case "--data-dir":
                // An empty value is a mistake (an unset variable, a stray quote), not a request for the default.
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = "Option --data-dir needs a folder, not an empty value.";
                    return false;
                }

                options = options with { DataDir = value };
                return true;
            case "--screenshot":
                options = options with { ScreenshotPath = value };
                return true;
            case "--scene":
                var scene = SceneCatalog.Find(value);
                if (scene is null)
                {
                    error = SceneCatalog.UnknownSceneMessage(value);
                    return false;
                }

                options = options with { Scene = scene };
                return true;
            case "--quality":
                var preset = value.ToLowerInvariant();
                if (preset is not ("high" or "medium" or "low"))
                {
                    error = $"Option --quality needs high, medium or low, not '{value}'.";
                    return false;
                }

                options = options with { Quality = preset };
                return true;
        }

        var allowsZero = name == "--fps";
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || (number == 0 && !allowsZero))
        {
            error = allowsZero
                ? $"Option {name} needs a whole number of 0 or more, not '{value}'."
                : $"Option {name} needs a positive whole number, not '{value}'.";
            return false;
        }

        options = name switch
        {
            "--frames" => options with { Frames = number },
            "--width" => options with { Width = number },
            "--fps" => options with { FrameRate = number },
            _ => options with { Height = number },
        };
        return true;
    }
}
