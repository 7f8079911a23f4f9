namespace Outpost.Engine.Input;

/// <summary>The clipboard without a window: it keeps the last text, for tests and headless runs.</summary>
public sealed class NullClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text ?? throw new ArgumentNullException(nameof(text));
}
