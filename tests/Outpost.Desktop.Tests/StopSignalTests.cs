/*
 * Runs the built game headless in a child process, waits for a save that shows the main game has
 * started, sends it a TERM signal and checks for a clean exit, the closing log line and a written
 * wallet. Each wait on the game is limited to 60 seconds, and the finally block kills a child that
 * is still running.
 */
using System.Diagnostics;

namespace Outpost.Desktop.Tests;

/// <summary>A run ended by a termination request, as a system or a terminal ends it.</summary>
[Collection(ProgramCollection.Name)]
public sealed class StopSignalTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [UnixFact]
    public void A_termination_request_ends_the_run_as_a_quit_does_and_the_wallet_is_written()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(GameProgram).Assembly.Location);
        // The high frame count leaves the signal, not the frame limit, to end the run.
        foreach (var arg in (string[])["--headless", "--frames", "1000000", "--data-dir", _temp.Path])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            // The outpost is saved once the main game has started; the wallet, untouched since, is not yet.
            var village = Path.Combine(_temp.Path, "saves", "village.json");
            var waited = Stopwatch.StartNew();
            // Also stops when the child has exited, so a crash at start fails at once instead of
            // after a minute.
            while (!File.Exists(village) && waited.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
            {
                Thread.Sleep(50);
            }

            if (!File.Exists(village))
            {
                Assert.Fail("the game did not start");
            }

            // Process.Kill would send SIGKILL on Unix, which a program cannot handle, so the kill
            // command sends TERM instead.
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not stop");
        }
        finally
        {
            // True only when a check or wait above has failed, since a normal pass has already
            // seen the exit.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(0, process.ExitCode);
        Assert.Contains("Outpost stopped after", File.ReadAllText(Path.Combine(_temp.Path, "logs", "outpost.log")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_temp.Path, "saves", "wallet.json")), "the wallet was not written: " + output.Result + errors.Result);
    }

    /// <summary>A test of Unix signals; skipped, saying why, elsewhere.</summary>
    private sealed class UnixFactAttribute : FactAttribute
    {
        public UnixFactAttribute()
        {
            // xUnit skips a test whose Skip is set; left null, the test runs.
            if (OperatingSystem.IsWindows())
            {
                Skip = "Termination requests are Unix signals.";
            }
        }
    }
}
