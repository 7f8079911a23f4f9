using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.UI;

namespace Outpost.Game.World.Village;

/// <summary>
/// One cost of a locked room on its slot: the resource's icon and "have/need", green when the wallet can pay it and
/// red when it cannot. Follows the wallet while shown.
/// </summary>
public sealed class ResourceCostView : Component, IResourceCostView
{
    private IWallet? _wallet;
    private IResourceCost? _cost;
    private long _shownHave = -1;
    private long _shownNeed = -1;

    public Image? Icon { get; set; }

    public Text? Label { get; set; }

    [Inject]
    public void Construct([Inject(Optional = true)] IWallet? wallet) => _wallet = wallet;

    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    public void UpdateView(IResourceCost cost)
    {
        _cost = cost ?? throw new ArgumentNullException(nameof(cost));
        if (Icon is not null)
        {
            Icon.SpriteKey = cost.ResourceDefinition.Icon;
        }

        _shownHave = -1;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_wallet is not null)
        {
            _wallet.OnResourceAmountChanged += OnAmountChanged;
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (_wallet is not null)
        {
            _wallet.OnResourceAmountChanged -= OnAmountChanged;
        }
    }

    private void OnAmountChanged(string resourceId, int amount)
    {
        if (_cost is not null && string.Equals(_cost.ResourceDefinition.Id, resourceId, StringComparison.Ordinal))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (_cost is null || Label is null)
        {
            return;
        }

        // Read without asking for the resource's state, which would add an empty entry to the wallet.
        var have = _wallet is not null && _wallet.Storage.TryGetValue(_cost.ResourceDefinition.Id, out var state) ? state.Value : 0;
        if (have == _shownHave && _cost.Amount == _shownNeed)
        {
            return;
        }

        _shownHave = have;
        _shownNeed = _cost.Amount;
        Label.Content = CompactNumber.Format(have) + "/" + CompactNumber.Format(_cost.Amount);
        Label.Color = have >= _cost.Amount ? Palette.Positive : Palette.Negative;
    }
}
