using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>
/// Marks a pressable element that a tutorial asks the player to press: it reports the element's clicks and can lift
/// the element out of a greyed-out screen through its own visibility group.
/// </summary>
public sealed class TutorialUserInterfaceWidget : Component, IPointerClickHandler
{
    private VisibilityGroup? _canvasGroup;

    public event Action<TutorialUserInterfaceWidget>? OnClick;

    /// <summary>The element's visibility group; the element's own one (added when missing) unless one was set.</summary>
    public VisibilityGroup CanvasGroup => _canvasGroup ??= GetComponent<VisibilityGroup>() ?? GameObject.AddComponent<VisibilityGroup>();

    /// <summary>When set, the element keeps its own visibility and interactivity whatever the enclosing groups say.</summary>
    public void SetParentOverride(bool value) => CanvasGroup.IgnoreParentGroups = value;

    public void SetCanvasGroup(VisibilityGroup canvasGroup) => _canvasGroup = canvasGroup;

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(this);
}
