/*
 * Keeps the crew screen's cards in a locked and an unlocked group and places them in the matching
 * containers. Both Emplace methods replace their whole group, and closing is only reported through
 * OnCloseButtonClick.
 */
using Outpost.Engine.UI;
using Outpost.Game.Progression.Shop.Views;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.UI.Crew;

/// <summary>The crew screen: the cards of rooms with an opened manager in one group, the others in another.</summary>
public class CrewView : BaseEventScreenView
{
    private readonly List<RectTransform> _locked = [];
    private readonly List<RectTransform> _unlocked = [];

    public event Action? OnCloseButtonClick;

    public ContainerWidget? LockedContainer { get; set; }

    public ContainerWidget? UnlockedContainer { get; set; }

    public IReadOnlyList<RectTransform> Locked => _locked;

    public IReadOnlyList<RectTransform> Unlocked => _unlocked;

    public void EmplaceLocked(IEnumerable<RectTransform> cards) => Emplace(_locked, LockedContainer, cards);

    public void EmplaceUnlocked(IEnumerable<RectTransform> cards) => Emplace(_unlocked, UnlockedContainer, cards);

    /// <summary>What the close button calls.</summary>
    public void CloseButtonClick() => OnCloseButtonClick?.Invoke();

    private void Emplace(List<RectTransform> group, ContainerWidget? container, IEnumerable<RectTransform> cards)
    {
        // The group is emptied before the cards are read, so a caller must not pass the Locked or
        // Unlocked list itself. Null cards leave the group empty.
        group.Clear();
        group.AddRange(cards ?? []);
        if (container is not null)
        {
            container.Fill(group);
            return;
        }

        foreach (var card in group)
        {
            // Without a container the cards go directly under the view, keeping their local
            // placement rather than their world position.
            card.Transform.SetParent(Transform, worldPositionStays: false);
        }
    }
}
