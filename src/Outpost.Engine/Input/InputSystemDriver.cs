using System.Runtime.CompilerServices;
using Outpost.Engine.Hosting;

namespace Outpost.Engine.Input;

/// <summary>Runs an <see cref="InputSystem"/> in the host's phases: first in the input phase and first in each fixed step.</summary>
public sealed class InputSystemDriver : IInputSystem, IFixedStepSystem
{
    /// <summary>Before every other input system, so the UI and the game read this frame's sample.</summary>
    public const int DefaultOrder = -1000;

    private static readonly ConditionalWeakTable<GameHost, InputSystemDriver> Installed = [];

    public InputSystemDriver(InputSystem system) => System = system ?? throw new ArgumentNullException(nameof(system));

    public InputSystem System { get; }

    public int Order => DefaultOrder;

    /// <summary>Creates the input system over the host's backend and adds it to the host.</summary>
    public static InputSystemDriver Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var driver = new InputSystemDriver(new InputSystem(host.Input));
        host.Systems.Add(driver);
        Installed.AddOrUpdate(host, driver);
        return driver;
    }

    /// <summary>The input system last installed on <paramref name="host"/>, or null when it has none.</summary>
    public static InputSystem? Find(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Installed.TryGetValue(host, out var driver) ? driver.System : null;
    }

    public void ProcessInput() => System.Update();

    public void FixedStep() => System.FixedUpdate();
}
