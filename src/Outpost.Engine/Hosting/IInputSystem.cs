namespace Outpost.Engine.Hosting;

/// <summary>Runs right after the input devices have been polled, before any fixed step or frame callback.</summary>
public interface IInputSystem : IHostSystem
{
    void ProcessInput();
}
