using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Gameplay.OfflineIncome.Views;

/// <summary>
/// The offline-income offer: the offered resources, a claim button and a rewarded claim button that pays twice.
/// While enabled it listens to its two buttons, and at the end of the first shown frame it lays out its groups again
/// so the items placed while entering show laid out at once.
/// </summary>
public class OfflineIncomeView : BaseEventScreenView
{
    private readonly List<RectTransform> _layoutElements = [];

    public event Action? OnClaimClick;

    public event Action? OnRewardedClaimClick;

    public override string Id => "OfflineIncomeView";

    /// <summary>Where the preview items go; the view itself when the template names none.</summary>
    public Transform? ItemContainer { get; set; }

    /// <summary>The line shown in place of the items when nothing is offered.</summary>
    public Text? EmptyText { get; set; }

    public Button? ClaimButton { get; set; }

    public Button? RewardedClaimButton { get; set; }

    public IReadOnlyList<RectTransform> LayoutElements => _layoutElements;

    /// <summary>Makes the item a child of the item container, keeping its local placement.</summary>
    public void SetPreviewItem(Component item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.Transform.SetParent(ItemContainer ?? Transform, worldPositionStays: false);
    }

    public override void Show()
    {
        EmptyText?.GameObject.SetActive((ItemContainer ?? Transform).ChildCount == 0);
        base.Show();
    }

    /// <summary>What the claim button's click calls.</summary>
    public void Claim() => OnClaimClick?.Invoke();

    /// <summary>What the rewarded claim button's click calls.</summary>
    public void RewardedClaim() => OnRewardedClaimClick?.Invoke();

    protected override void Awake()
    {
        foreach (var group in GetComponentsInChildren<LayoutGroup>(includeInactive: true))
        {
            if (group.GetComponent<RectTransform>() is { } rect)
            {
                _layoutElements.Add(rect);
            }
        }
    }

    protected override void OnEnable()
    {
        if (ClaimButton is not null)
        {
            ClaimButton.Clicked += Claim;
        }

        if (RewardedClaimButton is not null)
        {
            RewardedClaimButton.Clicked += RewardedClaim;
        }

        StartRoutine(RebuildLayoutAtEndOfFrame());
    }

    protected override void OnDisable()
    {
        if (ClaimButton is not null)
        {
            ClaimButton.Clicked -= Claim;
        }

        if (RewardedClaimButton is not null)
        {
            RewardedClaimButton.Clicked -= RewardedClaim;
        }
    }

    private System.Collections.IEnumerator RebuildLayoutAtEndOfFrame()
    {
        yield return Engine.Routines.WaitEndOfFrame.Instance;
        foreach (var element in _layoutElements)
        {
            if (element.GetComponentInParent<Canvas>() is { } canvas)
            {
                canvas.MarkLayoutDirty();
                canvas.EnsureLayout();
            }
        }
    }
}
