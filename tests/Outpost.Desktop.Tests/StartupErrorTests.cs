/*
 * Checks that a start that cannot succeed ends with exit code 2 and one line on standard error,
 * and that a working windowed start shows none of the sound library's output. The data folder
 * cases run GameProgram.Run inside the test process with the console redirected. Tests that need a
 * window, a changed DISPLAY or the output of native code launch the built assembly as a child
 * process. Both helpers return exit code, standard output and standard error, and Lines splits the
 * last so that its lines can be counted.
 */
using System.Diagnostics;

namespace Outpost.Desktop.Tests;

/// <summary>What the player sees when the program cannot start: one line on standard error and exit code 2.</summary>
[Collection(ProgramCollection.Name)]
public sealed class StartupErrorTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("file", "file", "a file has that name")]
    [InlineData("under-file", "file/data", "'{root}/file' is a file, not a folder")]
    [InlineData("logs-file", "logs-is-a-file", "The log folder '{root}/logs-is-a-file/logs' cannot be used: a file has that name.")]
    [InlineData("log-folder", "log-is-a-folder", "The log file '{root}/log-is-a-folder/logs/outpost.log' cannot be written: a folder has that name.")]
    public void A_data_folder_that_cannot_be_used_ends_the_run_with_one_line_naming_it(string name, string dataDir, string reason)
    {
        // Every case gets all the obstacles, and dataDir picks the one it meets: a file in the
        // folder's place, a file as its parent, a file named "logs" inside it, or a folder at
        // logs/outpost.log.
        File.WriteAllText(Path.Combine(_temp.Path, "file"), name);
        Directory.CreateDirectory(Path.Combine(_temp.Path, "logs-is-a-file"));
        File.WriteAllText(Path.Combine(_temp.Path, "logs-is-a-file", "logs"), name);
        Directory.CreateDirectory(Path.Combine(_temp.Path, "log-is-a-folder", "logs", "outpost.log"));
        var folder = Path.Combine(_temp.Path, dataDir);

        var (code, output, errors) = RunInProcess(new ProgramOptions { Headless = true, Frames = 1, DataDir = folder });

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output);
        var line = Assert.Single(Lines(errors));
        // Attribute arguments must be constants, so the temporary path can only be put in place of
        // {root} at run time.
        Assert.Contains(reason.Replace("{root}", _temp.Path, StringComparison.Ordinal), line, StringComparison.Ordinal);
        // The first case's reason holds no path, so for it this is the check that the line names
        // the folder.
        Assert.Contains(_temp.Path, line, StringComparison.Ordinal);
    }

    // A windowed run opens its window while the data folder is opened on a worker: the window closes again, and the
    // player still reads one line naming the folder.
    [WindowFact]
    public void A_windowed_run_on_a_data_folder_that_cannot_be_used_ends_with_one_line_naming_it()
    {
        var file = Path.Combine(_temp.Path, "file");
        File.WriteAllText(file, "not a folder");

        var (code, output, errors) = RunProgram(["--frames", "30", "--data-dir", file], Environment.GetEnvironmentVariable("DISPLAY"));

        Assert.Equal(2, code);
        Assert.DoesNotContain("First frame", output, StringComparison.Ordinal);
        var line = Assert.Single(Lines(errors));
        Assert.Contains($"The data folder '{file}' cannot be used: a file has that name.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_suggests_headless_or_a_virtual_display()
    {
        // The data folder is usable here, so the missing display is the only obstacle the test
        // sets up.
        var (code, output, errors) = RunProgram(["--frames", "1", "--data-dir", _temp.Path], display: null);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output);
        var line = Assert.Single(Lines(errors));
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_windowed_start_prints_no_audio_library_errors()
    {
        var (code, output, errors) = RunProgram(["--frames", "2", "--data-dir", _temp.Path, "--scene", "enginetest"], Environment.GetEnvironmentVariable("DISPLAY"));

        // Checked first, with the error text in the message, so that a failed start reports its
        // cause rather than a stray line.
        Assert.True(code == 0, $"exit {code}: {errors}");

        // The game's own error lines (an unreachable backend, say) may appear; the sound library's own output may not.
        Assert.DoesNotContain(Lines(errors), line => !IsGameLogLine(line) || line.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Matches a line such as "12:34:56.789 [Warning] text". A library's bare message has no such
    /// prefix, and neither has the second line of a multi-line log entry.
    /// </summary>
    private static bool IsGameLogLine(string line) => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\d\d:\d\d:\d\d\.\d{3} \[(Info|Warning|Error)\] ");

    /// <summary>
    /// Trimming also removes the '\r' of a Windows line end, and blank lines are dropped, so
    /// Assert.Single counts only lines with text.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Console.Out and Console.Error belong to the whole process: the previous writers are put back
    /// even when Run throws, and other tests must not write to the console meanwhile.
    /// </summary>
    private static (int Code, string Output, string Errors) RunInProcess(ProgramOptions options)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // Tuple elements are evaluated from left to right, so Run has returned before the two
            // writers are read.
            return (GameProgram.Run(options), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }

    /// <summary>Runs the built program in its own process, where native libraries write to the real standard error.</summary>
    private static (int Code, string Output, string Errors) RunProgram(string[] args, string? display)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The dotnet host takes the assembly's path first and hands what follows to the program,
        // so this must precede the other arguments.
        start.ArgumentList.Add(typeof(GameProgram).Assembly.Location);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The child inherits a copy of this process's environment, so DISPLAY has to be removed;
        // leaving it alone would pass on the current one.
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If one pipe filled up unread, the child
        // would block on writing and the wait below would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // Disposing a Process does not stop it, so a hung child is killed along with its
            // descendants.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not stop within a minute.");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }
}
