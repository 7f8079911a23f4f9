using Outpost.Engine.Raylib;
using Xunit;

namespace Outpost.TestSupport.Window;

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
