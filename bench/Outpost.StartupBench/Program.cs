namespace Outpost.StartupBench;

/// <summary>
/// Start-up and frame measurements of the program against raylib alone, run side by side on this machine:
/// <list type="bullet">
/// <item><c>bare</c>: a bare raylib program that opens the game's window (same size, 4× multisampling), draws one
/// frame and prints <see cref="BareWindow.FirstFrameMarker"/>.</item>
/// <item><c>bare-fonts</c>: the same after rasterising three 64-pixel font atlases with mipmaps, as the game once did
/// before its first frame.</item>
/// <item><c>compare --game PATH [--game PATH2] [--rounds N] [--busy T]</c>: runs both bare programs and each game in
/// interleaved rounds and prints each one's time from process start to the first frame, and its ratio to the bare
/// window taken per round, as medians and ranges.</item>
/// <item><c>gameplay --game PATH [--game PATH2] [--rounds N] [--busy T]</c>: runs each game from cold processes, on a
/// fresh data folder and again on the folder it left, and prints the time from process start to the first frame and
/// to the main game state, as medians and ranges.</item>
/// <item><c>frames [--count N]</c>: the cost of an unpaced frame through the engine's window, with and without the
/// framebuffer copy a screenshot needs.</item>
/// </list>
/// <c>--busy T</c> keeps T threads spinning while it measures, for figures on a machine under a known load.
/// Publish it as the game is published (ReadyToRun) so that both pay the same start-up costs.
/// </summary>
internal static class Program
{
    private const string Usage = "Usage: Outpost.StartupBench bare | bare-fonts | compare --game PATH [--game PATH2] [--rounds N] [--busy T] | gameplay --game PATH [--game PATH2] [--rounds N] [--busy T] | frames [--count N]";

    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            using var busy = new BusyLoad(Number(args, "--busy", 0));
            return args[0] switch
            {
                "bare" => BareWindow.Run(),
                "bare-fonts" => BareWindow.RunWithFonts(),
                "compare" => StartupComparison.Run(Games(args), Number(args, "--rounds", 7)),
                "gameplay" => GameplayStartup.Run(Games(args), Number(args, "--rounds", 5)),
                "frames" => FrameCost.Run(Number(args, "--count", 600)),
                _ => throw new ArgumentException(Usage),
            };
        }
        catch (Exception error) when (error is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(error.Message);
            return 2;
        }
    }

    private static int Number(string[] args, string name, int fallback) =>
        Option(args, name) is { } text ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : fallback;

    private static string[] Games(string[] args)
    {
        var games = args.Select((arg, i) => (arg, i)).Where(p => p.arg == "--game" && p.i + 1 < args.Length).Select(p => args[p.i + 1]).ToArray();
        return games.Length > 0 ? games : throw new ArgumentException($"{args[0]} needs --game PATH");
    }

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
