using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.UI.Formatting;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.RoomHud;

/// <summary>
/// One cost of a locked room on its slot: the resource's icon and its text. A wallet resource reads "have/need" and
/// follows the wallet, a worker count follows the village, a duration is written once. Have/need is red while the
/// cost cannot be met and white once it can. Texts change only when what they show does.
/// </summary>
public sealed class ImageResourceView : Component, IResourceCostView
{
    /// <summary>The text colour of a cost that cannot be met.</summary>
    public static readonly Color ShortColor = new(1f, 0f, 0f, 1f);

    /// <summary>The text colour of a cost that can be met.</summary>
    public static readonly Color MetColor = new(1f, 1f, 1f, 1f);

    private readonly Action<string, int> _onAmount;
    private readonly Action<int> _onWorkers;
    private IWallet? _wallet;
    private IVillage? _village;
    private IResourceCost? _cache;
    private bool _followsWallet;
    private bool _followsWorkers;
    private long _shownHave = long.MinValue;
    private long _shownNeed = long.MinValue;

    public ImageResourceView()
    {
        _onAmount = OnAmountChanged;
        _onWorkers = _ => UpdateView();
    }

    public Image? Image { get; set; }

    public Text? Text { get; set; }

    /// <summary>The cost shown, or null before the first <see cref="UpdateView(IResourceCost)"/>.</summary>
    public IResourceCost? Cost => _cache;

    [Inject]
    public void Construct([Inject(Optional = true)] IWallet? wallet, [Inject(Optional = true)] IVillage? village)
    {
        _wallet = wallet;
        _village = village;
    }

    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    /// <summary>Binds a cost and draws it; what the previous cost followed is let go.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The cost is of a kind this view cannot show (heat).</exception>
    public void UpdateView(IResourceCost cost)
    {
        ArgumentNullException.ThrowIfNull(cost);
        var kind = cost.ResourceDefinition.Type;
        if (kind is not (ResourceType.Resource or ResourceType.Supply or ResourceType.Workers or ResourceType.Time))
        {
            throw new ArgumentOutOfRangeException(nameof(cost), kind, $"A cost of {cost.ResourceDefinition.Id} ({kind}) cannot be shown on a room's slot.");
        }

        StopFollowing();
        _cache = cost;
        _shownHave = long.MinValue;
        _shownNeed = long.MinValue;
        if (kind is ResourceType.Resource or ResourceType.Supply && _wallet is not null)
        {
            _wallet.OnResourceAmountChanged += _onAmount;
            _followsWallet = true;
        }
        else if (kind == ResourceType.Workers && _village is not null)
        {
            _village.WorkerCountProperty.OnChanged += _onWorkers;
            _followsWorkers = true;
        }

        UpdateView();
    }

    /// <summary>Draws the bound cost again.</summary>
    public void UpdateView()
    {
        if (_cache is not { } cost)
        {
            return;
        }

        if (Image is not null)
        {
            Image.SpriteKey = cost.ResourceDefinition.Icon;
        }

        switch (cost.ResourceDefinition.Type)
        {
            case ResourceType.Resource or ResourceType.Supply:
                ShowHaveNeed(WalletAmount(cost.ResourceDefinition.Id), cost.Amount, static (have, need) => TextFormatter.FormatFloats("{0}/{1}", have, need));
                break;
            case ResourceType.Workers:
                ShowHaveNeed(_village?.WorkerCountProperty.Value ?? 0, cost.Amount, static (have, need) => string.Format(CultureInfo.CurrentCulture, "{0}/{1}", have, need));
                break;
            case ResourceType.Time:
                if (_shownNeed != cost.Amount)
                {
                    _shownNeed = cost.Amount;
                    SetText(DurationText.Format(cost.Amount), MetColor);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(cost), cost.ResourceDefinition.Type, $"A cost of {cost.ResourceDefinition.Id} cannot be shown on a room's slot.");
        }
    }

    protected override void OnDestroy()
    {
        StopFollowing();
        base.OnDestroy();
    }

    private void ShowHaveNeed(long have, long need, Func<long, long, string> format)
    {
        if (have == _shownHave && need == _shownNeed)
        {
            return;
        }

        _shownHave = have;
        _shownNeed = need;
        SetText(format(have, need), have < need ? ShortColor : MetColor);
    }

    private void SetText(string content, Color color)
    {
        if (Text is not null)
        {
            Text.Content = content;
            Text.Color = color;
        }
    }

    // Read without asking for the resource's state, which would add an empty entry to the wallet.
    private int WalletAmount(string id) => _wallet is not null && _wallet.Storage.TryGetValue(id, out var state) ? state.Value : 0;

    private void OnAmountChanged(string resourceId, int amount)
    {
        if (_cache is not null && string.Equals(_cache.ResourceDefinition.Id, resourceId, StringComparison.Ordinal))
        {
            UpdateView();
        }
    }

    private void StopFollowing()
    {
        if (_followsWallet && _wallet is not null)
        {
            _wallet.OnResourceAmountChanged -= _onAmount;
        }

        if (_followsWorkers && _village is not null)
        {
            _village.WorkerCountProperty.OnChanged -= _onWorkers;
        }

        _followsWallet = false;
        _followsWorkers = false;
    }
}
