using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.Widgets;

/// <summary>
/// One prerequisite line of the build screen: its description (a room named by its display name), a check mark when
/// it is met, otherwise a button that takes the player to the condition.
/// </summary>
public sealed class UpgradePrerequisiteUI : Component
{
    private IRoomSelectionService? _roomSelectionService;
    private IPrerequisiteContext? _context;
    private IVillageVisual? _villageVisual;
    private IPrerequisiteActionContext? _actionContext;

    public Button? CheckPrerequisite { get; set; }

    public GameObject? CheckMark { get; set; }

    public Text? TextPrerequisite { get; set; }

    public IUpgradePrerequisite? Prerequisite { get; private set; }

    [Inject]
    public void Construct(IRoomSelectionService roomSelectionService, IPrerequisiteContext context, IVillageVisual villageVisual)
    {
        _roomSelectionService = roomSelectionService;
        _context = context;
        _villageVisual = villageVisual;
    }

    public void Setup(IUpgradePrerequisite prerequisite)
    {
        ArgumentNullException.ThrowIfNull(prerequisite);
        Prerequisite = prerequisite;
        _actionContext = new PrerequisiteActionContext(_roomSelectionService, _villageVisual);
        if (TextPrerequisite is not null)
        {
            TextPrerequisite.Content = PrerequisiteDescriptions.ForPlayer(prerequisite, _context);
        }

        var met = _context is not null && prerequisite.IsMet(_context);
        CheckMark?.SetActive(met);
        if (CheckPrerequisite is not null)
        {
            CheckPrerequisite.GameObject.SetActive(!met);
            CheckPrerequisite.Interactable = true;
        }
    }

    public void Clear()
    {
        Prerequisite = null;
        if (TextPrerequisite is not null)
        {
            TextPrerequisite.Content = string.Empty;
        }

        if (CheckPrerequisite is not null)
        {
            CheckPrerequisite.Interactable = false;
        }
    }

    /// <summary>What the button calls: the condition's own action, such as selecting the room it names.</summary>
    public void Check()
    {
        if (Prerequisite is not null && _actionContext is not null)
        {
            Prerequisite.Execute(_actionContext);
        }
    }
}
