namespace Outpost.Engine.Input;

/// <summary>The system clipboard: text put there can be pasted into other programs.</summary>
public interface IClipboard
{
    void SetText(string text);
}
