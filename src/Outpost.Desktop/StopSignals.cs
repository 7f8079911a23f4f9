using System.Runtime.InteropServices;
using Outpost.Engine.Hosting;

namespace Outpost.Desktop;

/// <summary>
/// Turns the first Ctrl+C or termination request into a quit, so the run ends as when the window is closed: the game
/// hears of the quit and writes what waits, and the session is disposed. A second request ends the process at
/// once, for a game that no longer answers.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly GameHost _host;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _requests;

    public StopSignals(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // The platform ends the process its own way; the saves then keep their last write.
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    // Runs on a thread of the runtime: asking the loop to stop is all it does.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _requests) > 1)
        {
            return;
        }

        context.Cancel = true;
        _host.Quit();
    }
}
