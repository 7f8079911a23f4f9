namespace Outpost.Game.Gameplay.Input;

/// <summary>The device's back action, as the gameplay states hear it.</summary>
public interface IInputService
{
    event Action OnBackButtonPressed;
}
