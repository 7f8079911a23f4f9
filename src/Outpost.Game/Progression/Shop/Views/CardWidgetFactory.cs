using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Tutorials.Guide;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>Dresses pooled cards from their item data; the free chest's card is also a tutorial target.</summary>
public sealed class CardWidgetFactory : BasePooledWidgetFactory<CardWidget>, ICardWidgetFactory
{
    public const string FreeChestButtonKey = "FreeChestButton";

    private readonly IGlobalStorageService _globalStorageService;

    public CardWidgetFactory(Func<CardWidget> template, int capacity, IGlobalStorageService globalStorageService)
        : base(template, capacity)
    {
        _globalStorageService = globalStorageService ?? throw new ArgumentNullException(nameof(globalStorageService));
    }

    public CardWidget Create(CardItemData data, string price)
    {
        ArgumentNullException.ThrowIfNull(data);
        var widget = WidgetPool.Get();
        widget.SetIcon(data.Icon);
        widget.SetGlowColor(data.GlowColor);
        widget.SetGlowOverride(data.GlowOverride);
        widget.SetBackground(CardBackground(data));
        widget.SetTitle(data.Title);
        widget.SetDescription(data.Description);
        widget.SetPrice(price);
        widget.SetPrimaryTextColor(data.MainTextColor);
        widget.SetSecondaryTextColor(data.SecondaryTextColor);
        if (string.Equals(data.ID, StoreConstants.COMMON_CHEST_ITEM_ID, StringComparison.Ordinal))
        {
            MarkAsTutorialTarget(widget);
        }
        else
        {
            UnmarkAsTutorialTarget(widget);
        }

        return widget;
    }

    public void Destroy(CardWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        WidgetPool.Release(widget);
    }

    private static Engine.Mathematics.Color CardBackground(CardItemData data) =>
        Engine.Mathematics.Color.TryParseHex(data.Background, out var color) ? color : UI.Palette.PanelRaised;

    // A pooled card keeps its components when it comes back for another item: the tutorial parts are added only to a
    // card that lacks them and taken off a card that now shows something else, so only the free chest's card is a
    // target; the storage entry always names the card showing the free chest now.
    private void MarkAsTutorialTarget(CardWidget widget)
    {
        var go = widget.GameObject;
        if (go.GetComponent<TutorialUserInterfaceWidget>() is not { IsAlive: true })
        {
            var target = go.AddComponent<TutorialUserInterfaceWidget>();
            if (widget.CanvasGroup is { } group)
            {
                target.SetCanvasGroup(group);
            }
        }

        if (go.GetComponent<ScreenSpaceTutorialBoundsProvider>() is not { IsAlive: true })
        {
            go.AddComponent<ScreenSpaceTutorialBoundsProvider>();
        }

        _globalStorageService.AddItem(widget.Transform, FreeChestButtonKey);
    }

    private static void UnmarkAsTutorialTarget(CardWidget widget)
    {
        widget.GameObject.GetComponent<TutorialUserInterfaceWidget>()?.Destroy();
        widget.GameObject.GetComponent<ScreenSpaceTutorialBoundsProvider>()?.Destroy();
    }
}
