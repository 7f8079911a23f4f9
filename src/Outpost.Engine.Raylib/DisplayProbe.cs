using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Checks that an X display answers before raylib is asked for a window: raylib's window setup crashes the
/// process, rather than failing, when it cannot reach a display.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>How long a display that answered is taken to be there still, without asking it again.</summary>
    public static readonly TimeSpan AnswerKept = TimeSpan.FromSeconds(1);

    // The display that last answered, and when. The program asks before it starts its workers and again as the window
    // opens, a few milliseconds later; each connection costs a round trip to the display server and its
    // authentication, on the main thread before the first frame.
    private static Answer? s_lastAnswer;

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        if (Volatile.Read(ref s_lastAnswer) is { } last && last.Display == name && Environment.TickCount64 - last.At < (long)AnswerKept.TotalMilliseconds)
        {
            return true;
        }

        try
        {
            // A virtual display that is busy answering other programs can refuse a connection for a moment.
            for (var attempt = 0; attempt < 3; attempt++)
            {
                var display = XOpenDisplay(name);
                if (display != IntPtr.Zero)
                {
                    _ = XCloseDisplay(display);
                    Volatile.Write(ref s_lastAnswer, new Answer(name, Environment.TickCount64));
                    return true;
                }

                Thread.Sleep(200);
            }

            return false;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    private sealed record Answer(string Display, long At);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
