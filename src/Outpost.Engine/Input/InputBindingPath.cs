/*
 * Turns a binding path into the controls it names. Resolve has TryParse split the text into a
 * layout and a control part, then scans the devices and appends matches to the caller's list.
 * Nothing is kept between calls, so one list can gather the controls of several paths.
 */
using Outpost.Engine.Logging;

namespace Outpost.Engine.Input;

/// <summary>
/// Resolves control paths such as "&lt;Mouse&gt;/leftButton", "&lt;Touchscreen&gt;/touch1/press" or "*/{Back}" against the
/// devices present. Devices the desktop lacks resolve to nothing without a word; a path that cannot be parsed or names
/// an unknown layout or control is logged as a warning and ignored.
/// </summary>
internal static class InputBindingPath
{
    public static void Resolve(string? path, IReadOnlyList<InputDevice> devices, List<InputControl> into, bool report)
    {
        if (!TryParse(path, out var layout, out var control))
        {
            Warn(report, $"Input binding path '{path}' is malformed; the binding is ignored.");
            return;
        }

        // "{Back}" selects by the usage "Back"; "{}" is too short for that and is compared as a
        // plain name.
        var usage = control.Length > 2 && control[0] == '{' && control[^1] == '}' ? control[1..^1] : null;
        var anyDevice = layout == "*";
        var deviceFound = false;
        var controlFound = false;
        foreach (var device in devices)
        {
            if (!anyDevice && !device.MatchesLayout(layout))
            {
                continue;
            }

            deviceFound = true;
            foreach (var candidate in device.Controls)
            {
                var matches = usage is null
                    ? string.Equals(candidate.Name, control, StringComparison.OrdinalIgnoreCase)
                    : candidate.HasUsage(usage);
                if (matches)
                {
                    // Set even when the list already holds the control, so a repeated path is not
                    // reported as naming no control.
                    controlFound = true;
                    if (!into.Contains(candidate))
                    {
                        into.Add(candidate);
                    }
                }
            }
        }

        // A wildcard or a usage is a search that may find nothing, so only a named control on a
        // named layout can warn.
        if (controlFound || anyDevice || usage is not null)
        {
            return;
        }

        if (deviceFound)
        {
            Warn(report, $"Input binding path '{path}' names no control of its device; the binding is ignored.");
        }
        else if (!DesktopDevices.IsAbsentLayout(layout))
        {
            Warn(report, $"Input binding path '{path}' names an unknown device layout '{layout}'; the binding is ignored.");
        }
    }

    /// <summary>Splits "&lt;Layout&gt;/control/part" or "*/control" into layout ("*" for any) and control path.</summary>
    internal static bool TryParse(string? path, out string layout, out string control)
    {
        layout = string.Empty;
        control = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        int rest;
        if (path[0] == '<')
        {
            var close = path.IndexOf('>', StringComparison.Ordinal);
            // Rejects both a missing '>' (-1) and an empty layout, "<>" (1).
            if (close <= 1)
            {
                return false;
            }

            layout = path[1..close];
            rest = close + 1;
        }
        else if (path[0] == '*')
        {
            layout = "*";
            rest = 1;
        }
        else
        {
            return false;
        }

        if (rest >= path.Length - 1 || path[rest] != '/')
        {
            return false;
        }

        control = path[(rest + 1)..];
        // On failure here both out values are already filled, so callers must go by the result
        // alone.
        return control.Length > 0 && !control.EndsWith('/') && !control.Contains("//", StringComparison.Ordinal)
            && control.IndexOfAny(['<', '>', ' ']) < 0;
    }

    private static void Warn(bool report, string message)
    {
        if (report)
        {
            Log.Warning(message);
        }
    }
}
