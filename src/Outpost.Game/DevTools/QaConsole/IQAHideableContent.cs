namespace Outpost.Game.DevTools.QaConsole;

/// <summary>A part of the interface that the QA console hides and shows; each part flips its own state.</summary>
public interface IQAHideableContent
{
    void ToggleContent();
}
