using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Input;
using Outpost.Game.Core.Pointer;
using Outpost.Game.World.Village;

namespace Outpost.Game.World.Selection;

/// <summary>
/// Turns a touch and its release into selection: with nothing selected, a tap (at most
/// <see cref="DragThreshold"/> pixels of travel) on a selectable room placeholder selects its room; with a room
/// selected, every release off the UI deselects it except a drag that lasted at least <see cref="TouchDuration"/>.
/// A press that began over the UI is the UI's alone.
/// Listens to the input service for the life of the scene.
/// </summary>
public sealed class RoomSelectProcessor : Component
{
    public const float RayLength = 100f;

    private IRoomSelectionService? _selectionService;
    private IInputBasicService? _inputService;
    private IOverUIService? _overUIService;
    private double _touchStartTime;
    private Vector2 _touchStartPosition;
    private bool _touchStartedOverUI;

    /// <summary>The layers the selection ray hits.</summary>
    public LayerMask LayerMask { get; set; } = LayerMask.Everything;

    /// <summary>Largest finger travel, in screen pixels, that still counts as a tap.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Shortest press, in seconds, judged by its travel while a room is selected.</summary>
    public float TouchDuration { get; set; } = 0.085f;

    /// <summary>The camera the ray is cast through; the active one when unset.</summary>
    public Camera? MainCamera { get; set; }

    [Inject]
    public void Construct(IRoomSelectionService selectionService, IInputBasicService inputService, IOverUIService overUIService)
    {
        if (_inputService is not null)
        {
            _inputService.OnTouch -= OnTouch;
            _inputService.OnRelease -= OnRelease;
        }

        _selectionService = selectionService;
        _inputService = inputService;
        _overUIService = overUIService;
        _inputService.OnTouch += OnTouch;
        _inputService.OnRelease += OnRelease;
    }

    protected override void OnDestroy()
    {
        if (_inputService is not null)
        {
            _inputService.OnTouch -= OnTouch;
            _inputService.OnRelease -= OnRelease;
        }
    }

    private void OnTouch()
    {
        _touchStartTime = GameObject.Manager.Time.Time;
        _touchStartPosition = _inputService!.GetTouchPosition();
        _touchStartedOverUI = _overUIService?.IsPointerOverUI(_touchStartPosition) ?? false;
    }

    private void OnRelease()
    {
        if (_selectionService is null || _inputService is null || _overUIService is null || !GameObject.IsAlive)
        {
            return;
        }

        // A press that began on the interface belongs to it, even when its button closed the screen under the
        // finger before the release: the room behind the closed card is not selected by it.
        if (_touchStartedOverUI || _overUIService.IsPointerOverUI())
        {
            return;
        }

        var elapsed = GameObject.Manager.Time.Time - _touchStartTime;
        if (elapsed < TouchDuration && _selectionService.Selected)
        {
            _selectionService.Deselect();
            return;
        }

        var position = _inputService.GetTouchPosition();
        if (Vector2.Distance(_touchStartPosition, position) > DragThreshold)
        {
            return;
        }

        if (_selectionService.Selected)
        {
            _selectionService.Deselect();
            return;
        }

        var camera = MainCamera ?? GameObject.Manager.Rendering.ActiveCamera;
        if (camera is null)
        {
            return;
        }

        if (!GameObject.Manager.Physics.Raycast(camera.ScreenPointToRay(position), out var hit, RayLength, LayerMask))
        {
            if (!_overUIService.IsPointerOverUI())
            {
                _selectionService.Deselect();
            }

            return;
        }

        _selectionService.Deselect();
        var placeholder = hit.Collider.AttachedRigidbody?.GameObject.GetComponent<IVillageRoomPlaceholder>();
        if (placeholder?.RoomVisual is not { } view)
        {
            return;
        }

        if (placeholder.IsSelectable)
        {
            _selectionService.Select(view.RoomId);
        }
        else
        {
            _selectionService.Deselect();
        }
    }
}
