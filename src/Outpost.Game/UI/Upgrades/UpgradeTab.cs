/*
 * Presents the selected room's next upgrade and starts it on request. Open fills the view through
 * UpdateView and slides the panel in; from the end of that slide until the tab is closed, Update
 * calls UpdateView each frame, which returns the shown rows to a queue, takes as many as are
 * needed now and chooses between the upgrade and get-more buttons. Rows come from RowFactory and
 * are injected before use, so RowFactory, UpgradesContainer and Construct must be in place before
 * the first opening. The room is looked up through the selection each time rather than stored.
 */
using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.UI.Widgets;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.Upgrades;

/// <summary>
/// The tab that slides in over the room-stat screen with what the selected room's next upgrade needs: its costs,
/// its displayable prerequisites and its duration. Its upgrade button starts the upgrade; its get-more button
/// highlights the costs the player cannot pay. While open it rebuilds its rows every frame from a pool.
/// </summary>
public sealed class UpgradeTab : Component
{
    /// <summary>
    /// Also the slide time of UpgradeProgressTab, so a change here affects both tabs.
    /// </summary>
    public const float MoveSeconds = 0.3f;
    /// <summary>
    /// The number of rows made up front, not a limit: Take creates more when the queue runs dry.
    /// </summary>
    public const int PoolSize = 10;

    private readonly List<ResourceUpgradeUI> _upgrades = [];
    private readonly Queue<ResourceUpgradeUI> _upgradePool = new();
    private readonly List<SubFacilityUpgradeUI> _subFacilityRows = [];
    private IRoomSelectionService? _selection;
    private IRoomRegistry? _rooms;
    private IUpgradeService? _upgradeService;
    private DiContainer? _container;
    private Tween? _showTween;
    private Tween? _hideTween;
    /// <summary>
    /// The opener's permission, combined in UpdateView with what the upgrade service says; neither
    /// is enough alone.
    /// </summary>
    private bool _canUpgrade;
    private bool _poolBuilt;

    public event Action? OnButtonClick;

    public event Action? OnUpgrade;

    /// <summary>Makes one requirement row under the container; the tab injects it.</summary>
    public Func<GameObject, ResourceUpgradeUI>? RowFactory { get; set; }

    public GameObject? UpgradesContainer { get; set; }

    public RectTransform? Panel { get; set; }

    public Button? UpgradeButton { get; set; }

    public Button? GetMoreButton { get; set; }

    public Button? CloseButton { get; set; }

    public Vector2 OpenPosition { get; set; }

    public Vector2 HidePosition { get; set; }

    /// <summary>
    /// Follows the end of a slide, not its start: it turns false when the slide in completes and
    /// true when the slide out completes, or at once in InstantClose. Close therefore does nothing
    /// during the slide in, and Open does nothing during the slide out.
    /// </summary>
    public bool IsClosed { get; private set; } = true;

    /// <summary>
    /// A live view of the list that UpdateView clears and refills, so its contents can change from
    /// frame to frame.
    /// </summary>
    public IReadOnlyList<ResourceUpgradeUI> Rows => _upgrades;

    /// <summary>The rows of the room's sub-facility groups; each opening enables them afresh for the selected room.</summary>
    public List<SubFacilityUpgradeUI> SubFacilityRows => _subFacilityRows;

    [Inject]
    public void Construct(IRoomSelectionService selection, IRoomRegistry rooms, IUpgradeService upgradeService, DiContainer container)
    {
        _container = container;
        _selection = selection;
        _rooms = rooms;
        _upgradeService = upgradeService;
    }

    /// <summary>
    /// Takes effect at the next UpdateView, not immediately.
    /// </summary>
    public void SetUpgradeButtonActive(bool canUpgrade) => _canUpgrade = canUpgrade;

    public void Open(bool canUpgrade)
    {
        if (!IsClosed)
        {
            return;
        }

        _canUpgrade = canUpgrade;
        // Without a room there is nothing to show, so the tab stays hidden and closed.
        if (!TryGetRoom(out _))
        {
            return;
        }

        // Filled before the slide, because Update does not refresh the view until the slide in has
        // ended.
        UpdateView();
        // Switched off first so that rows left active also go through being enabled again and pick
        // up the room selected now.
        SetSubFacilityRowsActive(false);
        SetSubFacilityRowsActive(true);

        _hideTween?.Kill(complete: true);
        _hideTween = null;
        _showTween = Move(OpenPosition, () =>
        {
            IsClosed = false;
            _showTween = null;
        });
    }

    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        _showTween?.Kill(complete: true);
        _showTween = null;
        _hideTween = Move(HidePosition, () =>
        {
            IsClosed = true;
            _hideTween = null;
            SetSubFacilityRowsActive(false);
        });
    }

    /// <summary>
    /// No slide means no completion callback, so the work done at the end of Close is repeated
    /// here.
    /// </summary>
    public void InstantClose()
    {
        IsClosed = true;
        SetSubFacilityRowsActive(false);
        if (Panel is not null)
        {
            Panel.AnchoredPosition = HidePosition;
        }
    }

    /// <summary>What the upgrade button calls.</summary>
    public void OnBuildUpgradeClick()
    {
        // Raised for each press, even one refused below; OnUpgrade is raised only after an upgrade
        // was started.
        OnButtonClick?.Invoke();
        // Checked again at the press, since the button's visibility reflects the last UpdateView.
        if (!TryGetRoom(out var room) || _upgradeService is null || !_upgradeService.CanStartUpgrade(room))
        {
            return;
        }

        // The room is already held in a local, so clearing the selection does not lose it for
        // StartUpgrade.
        _selection?.Deselect();
        _upgradeService.StartUpgrade(room);
        OnUpgrade?.Invoke();
    }

    /// <summary>What the get-more button calls: highlights each cost the wallet cannot pay.</summary>
    public void OnGetMoreClickHandler()
    {
        if (!TryGetRoom(out var room) || room.GetNextUpgradeConfig() is not { } next || _upgradeService is null)
        {
            return;
        }

        foreach (var missing in _upgradeService.GetMissingUpgradeCosts(next.UpgradeCosts ?? []))
        {
            foreach (var row in _upgrades)
            {
                // A row matches on resource id and exact amount, so the missing cost must carry
                // the full price, not the shortfall. With 20 held of 50, an entry of 50 finds its
                // row and one of 30 would not.
                if (row.Displayable is IResourceCost shown && shown.Amount == missing.Amount && string.Equals(shown.ResourceDefinition.Id, missing.ResourceDefinition.Id, StringComparison.Ordinal))
                {
                    row.Highlight();
                    // One row per missing cost; without the break, equal rows would each raise
                    // their own failure event.
                    break;
                }
            }
        }
    }

    public void UpdateView()
    {
        // Without a room or a next upgrade, the rows and buttons stay as they were.
        if (!TryGetRoom(out var room) || room.GetNextUpgradeConfig() is not { } next)
        {
            return;
        }

        BuildPool();
        var elements = next.GetDisplayableElements();
        foreach (var row in _upgrades)
        {
            // Return changes only the queue, so the list can be enumerated here and cleared
            // afterwards.
            Return(row);
        }

        _upgrades.Clear();
        // The bound is inclusive to get one row more than there are elements, for the duration: 3
        // elements take 4 rows, and index 3 shows the time.
        for (var i = 0; i <= elements.Count; i++)
        {
            if (Take() is { } row)
            {
                _upgrades.Add(row);
            }
        }

        // Both counts are tested because Take yields nothing when the queue is empty and no
        // factory or container is set.
        for (var i = 0; i < elements.Count && i < _upgrades.Count; i++)
        {
            _upgrades[i].Initialize(elements[i]);
        }

        if (_upgrades.Count > elements.Count && next.UpgradeTime is IDisplayable time)
        {
            _upgrades[elements.Count].Initialize(time);
        }

        // The two buttons are exact opposites: if the opener passed false, get-more shows even
        // when the service would allow the upgrade.
        var can = _upgradeService is not null && _upgradeService.CanStartUpgrade(room) && _canUpgrade;
        UpgradeButton?.GameObject.SetActive(can);
        GetMoreButton?.GameObject.SetActive(!can);
    }

    protected override void Awake()
    {
        if (UpgradeButton is not null)
        {
            UpgradeButton.Clicked += OnBuildUpgradeClick;
        }

        if (GetMoreButton is not null)
        {
            GetMoreButton.Clicked += OnGetMoreClickHandler;
        }

        if (CloseButton is not null)
        {
            CloseButton.Clicked += Close;
        }
    }

    protected override void Update()
    {
        // Still true during the slide out, so the rows stay current until the panel is hidden.
        if (!IsClosed)
        {
            UpdateView();
        }
    }

    // The rows take the selected room when enabled and follow the wallet only while the tab is out.
    private void SetSubFacilityRowsActive(bool active)
    {
        foreach (var row in _subFacilityRows)
        {
            row.GameObject.SetActive(active);
        }
    }

    private Tween? Move(Vector2 target, Action done)
    {
        if (Panel is not { } panel)
        {
            // Run at once without a panel, so IsClosed still changes although nothing slides.
            done();
            return null;
        }

        return TweenRunner.Current.To(() => panel.AnchoredPosition, value => panel.AnchoredPosition = value, target, MoveSeconds)
            .SetEase(Ease.OutCubic).OnComplete(done).SetLink(this);
    }

    private void BuildPool()
    {
        // The flag is set only past this test, so a call before the factory and container are
        // assigned leaves the pool to be built later.
        if (_poolBuilt || RowFactory is null || UpgradesContainer is null)
        {
            return;
        }

        _poolBuilt = true;
        for (var i = 0; i < PoolSize; i++)
        {
            var row = CreateRow(UpgradesContainer);
            row.GameObject.SetActive(false);
            _upgradePool.Enqueue(row);
        }
    }

    private ResourceUpgradeUI? Take()
    {
        ResourceUpgradeUI? row = null;
        if (_upgradePool.Count > 0)
        {
            row = _upgradePool.Dequeue();
        }
        else if (RowFactory is not null && UpgradesContainer is not null)
        {
            // Extra rows join the queue when returned, so it grows to the largest need: 13 rows
            // wanted from 10 creates 3, once.
            row = CreateRow(UpgradesContainer);
        }

        if (row is not null)
        {
            // The queue hands out different rows each time: with 10 rows and 4 shown, the next
            // rebuild takes the fifth to eighth. Moving each to the end keeps the display in the
            // order of taking.
            row.Transform.SetAsLastSibling();
            row.GameObject.SetActive(true);
        }

        return row;
    }

    /// <summary>
    /// Callers must have checked RowFactory. Injection comes before Initialize, which needs the
    /// wallet to follow an amount.
    /// </summary>
    private ResourceUpgradeUI CreateRow(GameObject container)
    {
        var row = RowFactory!(container);
        _container?.Inject(row);
        return row;
    }

    private void Return(ResourceUpgradeUI row)
    {
        // Detached before queueing, or a hidden row would go on reacting to wallet changes.
        row.Unsubscribe();
        row.GameObject.SetActive(false);
        _upgradePool.Enqueue(row);
    }

    private bool TryGetRoom(out IRoom room)
    {
        room = null!;
        return _selection is not null && _rooms is not null && _rooms.TryGetRoom(_selection.SelectedRoomId.Value, out room!);
    }
}
