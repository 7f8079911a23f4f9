/*
 * Waits until one given room is the selected one. Execute arms the step, and both it and the
 * select event go through CheckStep, the one place that completes it. Selections are recorded
 * while the component is enabled, even before the step starts.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Village;

namespace Outpost.Game.Progression.Tutorials.Steps;

/// <summary>Asks the player to select one room: selection is limited to it and the step completes when it is selected.</summary>
public sealed class RoomSelectNonSequentialTutorial : BaseNonSequentialTutorialScenario
{
    private IRoomSelectionService? _roomSelectionService;
    /// <summary>
    /// The last room reported as selected; a deselect empties it whichever room it names.
    /// </summary>
    private string _activeRoomId = string.Empty;
    private bool _isActive;

    /// <summary>The id of the room to select.</summary>
    public string TargetRoomId { get; set; } = string.Empty;

    public bool IsActive => _isActive;

    [Inject]
    public void Construct(IRoomSelectionService roomSelectionService) => _roomSelectionService = roomSelectionService;

    public override void Execute()
    {
        base.Execute();
        // Has to be set before CheckStep, which ignores an inactive step.
        _isActive = true;
        var target = GetTarget<Transform>(Target);
        _roomSelectionService?.SetRoomFilter([TargetRoomId]);
        ShowView(target);
        // If the target room is already recorded as selected, the step completes here, without
        // waiting for another select event.
        CheckStep();
    }

    protected override void OnEnable()
    {
        // The service must be injected before enabling, or no selection is heard.
        if (_roomSelectionService is not null)
        {
            _roomSelectionService.OnRoomSelect += OnRoomSelect;
            _roomSelectionService.OnRoomDeselect += OnRoomDeselect;
        }
    }

    protected override void OnDisable()
    {
        if (_roomSelectionService is not null)
        {
            _roomSelectionService.OnRoomSelect -= OnRoomSelect;
            _roomSelectionService.OnRoomDeselect -= OnRoomDeselect;
        }
    }

    private void OnRoomSelect(string roomId)
    {
        _activeRoomId = roomId;
        CheckStep();
    }

    private void OnRoomDeselect(string roomId) => _activeRoomId = string.Empty;

    private void CheckStep()
    {
        if (!_isActive || !string.Equals(_activeRoomId, TargetRoomId, StringComparison.Ordinal))
        {
            return;
        }

        HideView();
        // Cleared before SetComplete, so a selection change raised during completion cannot
        // complete the step again.
        _isActive = false;
        SetComplete();
        _roomSelectionService?.SetRoomFilter(null);
    }
}
