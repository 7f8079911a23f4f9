/*
 * Offers the player a lump of resources worth a fixed stretch of production, and stays active
 * until that offer is claimed or closed. Enter works out the amounts, builds one preview widget
 * per resource and shows the view; from then on the view's two claim events and the screen
 * service's hide event drive everything. All three handlers end by entering GameState, and Exit
 * undoes the subscriptions and destroys the widgets. The amounts outlive Exit, because the
 * advertisement's callback reads them when it reports back.
 */
using Outpost.Game.Ads;
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Monetization;
using Outpost.Game.Gameplay.OfflineIncome.Views;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Progression.Shop;
using Outpost.Game.UI.Formatting;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Gameplay.GameplaySateMachine.States;

/// <summary>
/// The offer after a start: <see cref="TIME"/> minutes of the current output estimate, claimed directly or twice
/// for a rewarded advertisement. It always leaves to the main game; closing the offer pays nothing.
/// </summary>
/// <remarks>
/// The preview keeps one (icon, text) pair per offered resource, so two resources that share an icon both show.
/// </remarks>
public sealed class OfflineIncomeState : IState
{
    /// <summary>
    /// A fixed number of minutes: the offer does not depend on how long the player was really away.
    /// </summary>
    public const int TIME = 10;

    private readonly List<ItemPreviewWidget> _itemRewardPreviews = [];
    private readonly Dictionary<string, int> _estimatedRewards = new(StringComparer.Ordinal);
    private readonly GameplayStateMachine _gameplayStateMachine;
    private readonly IScreenService _screenService;
    private readonly ResourceEstimator _resourceEstimator;
    private readonly IAdsService _adsService;
    private readonly ItemPreviewFactory _itemPreviewFactory;
    private readonly IResourceConfig _resourceConfig;
    private readonly IWallet _wallet;
    private readonly IEventService _eventService;
    private readonly RewardedResourceWidget _rewardedResourceWidget;
    private readonly InterstitialResourceWidget _interstitialResourceWidget;
    private OfflineIncomeView? _offlineIncomeView;

    public OfflineIncomeState(
        GameplayStateMachine gameplayStateMachine,
        IScreenService screenService,
        ResourceEstimator resourceEstimator,
        IAdsService adsService,
        ItemPreviewFactory itemPreviewFactory,
        IResourceConfig resourceConfig,
        IWallet wallet,
        IEventService eventService,
        RewardedResourceWidget rewardedResourceWidget,
        InterstitialResourceWidget interstitialResourceWidget)
    {
        _gameplayStateMachine = gameplayStateMachine ?? throw new ArgumentNullException(nameof(gameplayStateMachine));
        _screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        _resourceEstimator = resourceEstimator ?? throw new ArgumentNullException(nameof(resourceEstimator));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _itemPreviewFactory = itemPreviewFactory ?? throw new ArgumentNullException(nameof(itemPreviewFactory));
        _resourceConfig = resourceConfig ?? throw new ArgumentNullException(nameof(resourceConfig));
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _eventService = eventService ?? throw new ArgumentNullException(nameof(eventService));
        _rewardedResourceWidget = rewardedResourceWidget ?? throw new ArgumentNullException(nameof(rewardedResourceWidget));
        _interstitialResourceWidget = interstitialResourceWidget ?? throw new ArgumentNullException(nameof(interstitialResourceWidget));
    }

    /// <summary>The current offer: amount per resource id.</summary>
    public IReadOnlyDictionary<string, int> EstimatedRewards => _estimatedRewards;

    /// <summary>
    /// A live view of the list: filled by Enter and empty again after Exit, whereas the estimated
    /// rewards stay until the next Enter.
    /// </summary>
    public IReadOnlyList<ItemPreviewWidget> ItemRewardPreviews => _itemRewardPreviews;

    public void Enter()
    {
        _screenService.OnScreenHide += OnScreenHide;
        _offlineIncomeView = _screenService.Get<OfflineIncomeView>();
        _offlineIncomeView.OnClaimClick += OnClaimClick;
        _offlineIncomeView.OnRewardedClaimClick += OnRewardedClaimClick;

        // Cleared here rather than in Exit: the advertisement may complete after the state was
        // left, and its callback still needs the amounts.
        _estimatedRewards.Clear();
        var previews = new List<(string Icon, string Text)>();
        foreach (var (resourceId, perMinute) in _resourceEstimator.GetResourcesPerMinute())
        {
            // At 12 per minute the offer is 120: a direct claim pays 120, a completed
            // advertisement 240.
            var offered = perMinute * TIME;
            _estimatedRewards[resourceId] = offered;
            // A resource without a configuration or icon still gets a preview, with an empty icon
            // name, because it is paid all the same.
            previews.Add((_resourceConfig.GetResource(resourceId)?.Icon ?? string.Empty, TextFormatter.FormatFloat(offered)));
        }

        foreach (var (icon, text) in previews)
        {
            var item = _itemPreviewFactory.Create(icon, text);
            _offlineIncomeView.SetPreviewItem(item);
            _itemRewardPreviews.Add(item);
        }

        _screenService.Show(_offlineIncomeView);
        _rewardedResourceWidget.SetVisible(false);
        _interstitialResourceWidget.SetVisible(false);
    }

    public void Exit()
    {
        // Before hiding, so the hide below does not enter the main game again.
        _screenService.OnScreenHide -= OnScreenHide;
        // Null when no Enter came first; there is then no view to hide or unsubscribe from.
        if (_offlineIncomeView is not null)
        {
            _screenService.Hide(_offlineIncomeView);
            // Pairs with the subscriptions in Enter: if the same view is fetched next time, a
            // leftover handler would pay one claim twice.
            _offlineIncomeView.OnClaimClick -= OnClaimClick;
            _offlineIncomeView.OnRewardedClaimClick -= OnRewardedClaimClick;
        }

        // The widgets' objects must be destroyed before the list is cleared, since the list is how
        // this state reaches them.
        foreach (var item in _itemRewardPreviews)
        {
            item.GameObject.Destroy();
        }

        _itemRewardPreviews.Clear();
    }

    private void OnClaimClick()
    {
        foreach (var (resourceId, amount) in _estimatedRewards)
        {
            _wallet.Add(resourceId, amount);
        }

        _gameplayStateMachine.Enter<GameState>();
    }

    private void OnRewardedClaimClick()
    {
        // The state moves on without waiting for the result; payment is left entirely to the
        // callback.
        _adsService.ShowRewardedVideoAd(OnRewardedAdCompleted);
        _gameplayStateMachine.Enter<GameState>();
    }

    private void OnRewardedAdCompleted(bool completed)
    {
        // An advertisement that was not completed pays nothing, not even the single amount.
        if (!completed)
        {
            return;
        }

        foreach (var (resourceId, amount) in _estimatedRewards)
        {
            // Doubled as a long, then capped: 1,500,000,000 would become 3,000,000,000, which
            // wraps in an int, so 2,147,483,647 is paid.
            _wallet.Add(resourceId, (int)Math.Min(2L * amount, int.MaxValue));
        }

        // Raised after the wallet is credited, and only on this path; a direct claim does not
        // raise it.
        _eventService.Invoke(new OfflineIncomeAdClaimedEvent());
    }

    private void OnScreenHide(BaseScreenView view)
    {
        // The service reports other screens' hides too, so only this offer's view may end the
        // state.
        if (view is OfflineIncomeView)
        {
            _gameplayStateMachine.Enter<GameState>();
        }
    }
}
