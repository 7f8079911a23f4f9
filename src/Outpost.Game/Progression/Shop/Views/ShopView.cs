/*
 * Places ready-made shop widgets in four row containers and keeps a gem label in step with the
 * wallet. Construct supplies the wallet and subscribes to its changes, and OnDestroy ends that
 * subscription. The label is rewritten when the view is shown and whenever the gem amount changes,
 * both through RefreshGems. Closing is only announced through an event, so a subscriber decides
 * what happens next.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.UI.Formatting;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>The shop screen: the chest, offer, supply and gem rows, the player's gems and a close button.</summary>
public sealed class ShopView : BaseEventScreenView
{
    public const string GemResourceId = "diamond";

    private IWallet? _wallet;

    public event Action? OnCloseButtonClick;

    public ContainerWidget? ChestCardsContainer { get; set; }

    public ContainerWidget? OfferContainer { get; set; }

    public ContainerWidget? SupplyCardsContainer { get; set; }

    public ContainerWidget? GemCardsContainer { get; set; }

    public Text? GemAmountLabel { get; set; }

    [Inject]
    public void Construct(IWallet wallet)
    {
        _wallet = wallet;
        _wallet.OnResourceAmountChanged += OnResourceAmountChanged;
    }

    public void SetChestCards(IReadOnlyList<CardWidget> widgets) => Fill(ChestCardsContainer, widgets);

    public void SetOfferCards(IReadOnlyList<OfferWidget> widgets) => Fill(OfferContainer, widgets);

    public void SetSupplyCards(IReadOnlyList<CardWidget> widgets) => Fill(SupplyCardsContainer, widgets);

    public void SetGemCards(IReadOnlyList<CardWidget> widgets) => Fill(GemCardsContainer, widgets);

    public override void Show()
    {
        base.Show();
        // Reads the wallet on each showing, so the label is right even if no change event has
        // arrived since injection.
        RefreshGems();
    }

    /// <summary>What the close button calls.</summary>
    public void CloseButtonClick() => OnCloseButtonClick?.Invoke();

    protected override void OnDestroy()
    {
        // The wallet is null if the view is destroyed before injection; there is then no
        // subscription to remove.
        if (_wallet is not null)
        {
            _wallet.OnResourceAmountChanged -= OnResourceAmountChanged;
        }

        base.OnDestroy();
    }

    private static void Fill<T>(ContainerWidget? container, IReadOnlyList<T> widgets)
        where T : BaseShopWidget
    {
        if (container is null)
        {
            return;
        }

        // Layout calculation stays off while the widgets go in and is turned back on after the
        // last one. An unset container returns earlier, leaving its widgets unplaced.
        container.EnableLayoutCalculation(false);
        foreach (var widget in widgets)
        {
            container.EmplaceElement(widget.RectTransform);
        }

        container.EnableLayoutCalculation(true);
    }

    private void OnResourceAmountChanged(string id, int amount)
    {
        if (string.Equals(id, GemResourceId, StringComparison.Ordinal))
        {
            RefreshGems();
        }
    }

    private void RefreshGems()
    {
        if (GemAmountLabel is not null && _wallet is not null)
        {
            // Takes the amount from the wallet, not from the change event, so showing and changing
            // share one source.
            GemAmountLabel.Content = TextFormatter.FormatIdleNumber(_wallet.GetResourceState(GemResourceId).Value);
        }
    }
}
