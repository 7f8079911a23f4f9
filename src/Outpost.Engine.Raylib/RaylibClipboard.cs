using Outpost.Engine.Input;

namespace Outpost.Engine.Raylib;

/// <summary>The window system's clipboard; works while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Raylib_cs.Raylib.SetClipboardText(text);
    }
}
