using Outpost.Engine.Injection;
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Input;

namespace Outpost.Game.Gameplay.Input;

/// <summary>
/// Turns the back action of the game's input actions into <see cref="OnBackButtonPressed"/>, from its creation to its
/// destruction. A missing action is an error line, and the rest of the game runs without a back button.
/// </summary>
public sealed class InputService : Component, IInputService
{
    private DefaultInputs? _inputActionAsset;
    private InputAction? _backAction;

    public event Action? OnBackButtonPressed;

    /// <summary>The action map that holds the back action.</summary>
    public string ActionMapName { get; set; } = "UI";

    /// <summary>The back action's name.</summary>
    public string BackActionName { get; set; } = "Back";

    [Inject]
    public void Construct(InputSystem inputSystem)
    {
        _inputActionAsset = new DefaultInputs(inputSystem);
        _backAction = _inputActionAsset.Asset.FindActionMap(ActionMapName)?.FindAction(BackActionName);
        if (_backAction is not null)
        {
            _backAction.Performed += OnBackPerformed;
        }
        else
        {
            Log.Error("[InputService] Action '" + BackActionName + "' not found in Action Map '" + ActionMapName + "'.", this);
        }

        _inputActionAsset.Asset.Enable();
    }

    protected override void OnDestroy()
    {
        if (_backAction is not null)
        {
            _backAction.Performed -= OnBackPerformed;
        }

        _inputActionAsset?.Asset.Disable();
        _inputActionAsset?.Dispose();
    }

    private void OnBackPerformed(InputActionContext context) => OnBackButtonPressed?.Invoke();
}
