namespace Outpost.StartupBench;

/// <summary>
/// Start-up and frame measurements of the program against raylib alone, run side by side on this machine:
/// <list type="bullet">
/// <item><c>bare</c>: a bare raylib program that opens the game's window (same size, 4× multisampling, the same three
/// fonts rasterised the same way), draws one frame and prints <see cref="BareWindow.FirstFrameMarker"/>.</item>
/// <item><c>compare --game PATH [--rounds N]</c>: runs the game at PATH and this tool's bare program in alternating
/// rounds and prints the median time from process start to the first frame of each.</item>
/// <item><c>gameplay --game PATH [--rounds N]</c>: runs the game from cold processes, on a fresh data folder and again on
/// the folder it left, and prints the median time from process start to the first frame and to the main game state.</item>
/// <item><c>frames [--count N]</c>: the cost of an unpaced frame through the engine's window, with and without the
/// framebuffer copy a screenshot needs.</item>
/// </list>
/// Publish it as the game is published (ReadyToRun) so that both pay the same start-up costs.
/// </summary>
internal static class Program
{
    private const string Usage = "Usage: Outpost.StartupBench bare | compare --game PATH [--rounds N] | gameplay --game PATH [--rounds N] | frames [--count N]";

    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            return args[0] switch
            {
                "bare" => BareWindow.Run(),
                "compare" => StartupComparison.Run(Option(args, "--game") ?? throw new ArgumentException("compare needs --game PATH"), int.Parse(Option(args, "--rounds") ?? "7", System.Globalization.CultureInfo.InvariantCulture)),
                "gameplay" => GameplayStartup.Run(Option(args, "--game") ?? throw new ArgumentException("gameplay needs --game PATH"), int.Parse(Option(args, "--rounds") ?? "5", System.Globalization.CultureInfo.InvariantCulture)),
                "frames" => FrameCost.Run(int.Parse(Option(args, "--count") ?? "600", System.Globalization.CultureInfo.InvariantCulture)),
                _ => throw new ArgumentException(Usage),
            };
        }
        catch (Exception error) when (error is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(error.Message);
            return 2;
        }
    }

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
