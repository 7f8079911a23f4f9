using Outpost.Engine.Raylib;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Outpost.TestSupport.Window;

/// <summary>
/// Says once per test run, in the runner's output at its default verbosity, why the window tests are skipped: the
/// runner lists skipped tests by name only. Attach it to each collection that holds window tests.
/// </summary>
public sealed class DisplayNotice
{
    public const string Text = "Window tests are skipped: no display answers (DISPLAY unset or unreachable). Run them under a display, or with xvfb-run -a.";

    public DisplayNotice(IMessageSink diagnostics)
    {
        ArgumentNullException.ThrowIfNull(diagnostics);
        if (!RaylibWindow.IsDisplayAvailable)
        {
            diagnostics.OnMessage(new DiagnosticMessage(Text));
        }
    }
}
