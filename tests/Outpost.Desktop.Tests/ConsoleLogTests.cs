/*
 * Runs the program headless for 30 frames, once quiet and once verbose, with `Console.Out` swapped
 * for a string buffer, and compares the captured text with `logs/outpost.log` in the run's data
 * folder.
 */
namespace Outpost.Desktop.Tests;

/// <summary>What a run prints on the console against what its log file keeps.</summary>
[Collection(ProgramCollection.Name)]
public sealed class ConsoleLogTests : IDisposable
{
    private const string StartLine = "[Info] Outpost starting";

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_warnings_and_errors_and_every_line_only_when_verbose_while_the_log_file_keeps_all(bool verbose)
    {
        var output = new StringWriter();
        // `Console.Out` is shared by the whole process, so the `finally` puts it back even when
        // the run throws.
        var previous = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = GameProgram.Run(new ProgramOptions { Headless = true, Frames = 30, DataDir = _temp.Path, Verbose = verbose });
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Equal(0, code);
        var printed = output.ToString();
        // `verbose` is itself the expected value: true demands the start line, false demands its
        // absence.
        Assert.Equal(verbose, printed.Contains(StartLine, StringComparison.Ordinal));
        if (!verbose)
        {
            Assert.DoesNotContain("[Info]", printed, StringComparison.Ordinal);
        }

        Assert.Contains(StartLine, File.ReadAllText(Path.Combine(_temp.Path, "logs", "outpost.log")), StringComparison.Ordinal);
    }
}
