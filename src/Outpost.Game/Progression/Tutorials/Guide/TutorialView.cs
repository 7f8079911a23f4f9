using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>The guide every tutorial points with: shown at full opacity on a target, hidden at none. Hidden, the controller still follows the target.</summary>
public sealed class TutorialView : Component, ITutorialView
{
    public VisibilityGroup? CanvasGroup { get; set; }

    public TutorialGuideController? HandGuideController { get; set; }

    public bool IsShown => CanvasGroup is { Alpha: > 0f };

    public void Show(Transform? target)
    {
        SetAlpha(1f);
        if (target is null)
        {
            return;
        }

        HandGuideController?.SetTarget(target);
    }

    public void Hide() => SetAlpha(0f);

    protected override void Awake() => SetAlpha(0f);

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup is null)
        {
            return;
        }

        CanvasGroup.Alpha = alpha;

        // The guide never takes a tap itself: the target under the cut-out and the world around it stay live.
        CanvasGroup.BlocksInput = false;
        CanvasGroup.Interactable = false;
    }
}
