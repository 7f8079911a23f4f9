namespace Outpost.Game.UI.Screens;

/// <summary>One full-screen view, shown and hidden through its visibility group and never destroyed.</summary>
public interface IScreenView
{
    string Id { get; }

    bool IsActive { get; }

    /// <summary>Whether the screen service keeps the view on its stack while it is shown.</summary>
    bool AddToStack { get; }

    void ForceShow();

    void ForceHide();

    void Show();

    void Hide();

    void SetInteractable(bool interactable);
}
