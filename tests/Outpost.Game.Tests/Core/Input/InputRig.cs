using Outpost.Engine.Injection;
using Outpost.Engine.Input;

using Outpost.Engine.Tests.Input;

namespace Outpost.Game.Tests.Core.Input;

/// <summary>
/// A scripted backend and input system stepped as the host steps them: poll, the frame's input update, one fixed step,
/// then the frame tickables.
/// </summary>
internal sealed class InputRig : IScreenSize
{
    private readonly List<ITickable> _tickables = [];

    public InputRig() => System = new InputSystem(Backend);

    public ScriptedInputBackend Backend { get; } = new();

    public InputSystem System { get; }

    public int Width { get; set; } = 400;

    public int Height { get; set; } = 800;

    public T Tick<T>(T tickable)
        where T : ITickable
    {
        _tickables.Add(tickable);
        return tickable;
    }

    public void Frame(bool fixedStep = true)
    {
        Backend.Poll();
        System.Update();
        if (fixedStep)
        {
            System.FixedUpdate();
        }

        foreach (var tickable in _tickables)
        {
            tickable.Tick();
        }
    }
}
