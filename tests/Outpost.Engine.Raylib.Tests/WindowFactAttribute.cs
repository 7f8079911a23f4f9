namespace Outpost.Engine.Raylib.Tests;

/// <summary>A test that needs a real window; it is skipped, saying why, where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibWindow.IsDisplayAvailable)
        {
            Skip = "No display answers (DISPLAY unset or unreachable); run under a display or with xvfb-run -a.";
        }
    }
}
