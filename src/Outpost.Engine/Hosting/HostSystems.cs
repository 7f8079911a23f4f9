/*
 * Sorts each added system into one SystemPhase list per phase interface it implements, and lets
 * GameHost run those lists at set points of its frame. Add and Remove test the same five
 * interfaces, so a system leaves every list it entered. The run methods only pass a delegate to
 * their list; ordering, duplicates and the logging of a system's exception are handled in
 * SystemPhase.
 */
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Hosting;

/// <summary>
/// The systems the host runs each frame. <see cref="Add"/> enters a system in every phase whose interface it
/// implements; it may be called at any time, also from a running system (the change applies from the next phase run).
/// </summary>
public sealed class HostSystems
{
    private static readonly Action<IInputSystem> RunInput = static s => s.ProcessInput();
    private static readonly Action<IFixedStepSystem> RunFixed = static s => s.FixedStep();
    private static readonly Action<IFrameSystem> RunFrame = static s => s.Frame();
    private static readonly Action<ILateFrameSystem> RunLate = static s => s.LateFrame();

    private readonly SystemPhase<IInputSystem> _input = new();
    private readonly SystemPhase<IFixedStepSystem> _fixed = new();
    private readonly SystemPhase<IFrameSystem> _frame = new();
    private readonly SystemPhase<ILateFrameSystem> _late = new();
    private readonly SystemPhase<IDrawSystem> _draw = new();
    /// <summary>
    /// These two need the backend, so they capture this instance and cannot be static. They are
    /// built once in the constructor because a capturing lambda written at the call would allocate
    /// a delegate every frame.
    /// </summary>
    private readonly Action<IDrawSystem> _runDraw;
    private readonly Action<IDrawSystem> _runBeforeWorld;
    private readonly IRenderBackend _backend;

    internal HostSystems(IRenderBackend backend)
    {
        _backend = backend;
        _runDraw = s => s.Draw(_backend);
        _runBeforeWorld = s => s.BeforeWorld(_backend);
    }

    public void Add(IHostSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        // Without this check a system with only IHostSystem would be accepted and then never run.
        // It comes before the first list changes, so a refused system is in no phase.
        if (system is not (IInputSystem or IFixedStepSystem or IFrameSystem or ILateFrameSystem or IDrawSystem))
        {
            throw new ArgumentException($"{system.GetType().Name} implements no host phase interface.", nameof(system));
        }

        // The tests are independent, not a chain: a system that is both IFrameSystem and
        // IDrawSystem enters both lists. Adding it again changes nothing.
        if (system is IInputSystem input)
        {
            _input.Add(input);
        }

        if (system is IFixedStepSystem fixedStep)
        {
            _fixed.Add(fixedStep);
        }

        if (system is IFrameSystem frame)
        {
            _frame.Add(frame);
        }

        if (system is ILateFrameSystem late)
        {
            _late.Add(late);
        }

        if (system is IDrawSystem draw)
        {
            _draw.Add(draw);
        }
    }

    /// <summary>
    /// A system that was never added is ignored. One removed while its phase is running may still
    /// be called in that run, which iterates the earlier array.
    /// </summary>
    public void Remove(IHostSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (system is IInputSystem input)
        {
            _input.Remove(input);
        }

        if (system is IFixedStepSystem fixedStep)
        {
            _fixed.Remove(fixedStep);
        }

        if (system is IFrameSystem frame)
        {
            _frame.Remove(frame);
        }

        if (system is ILateFrameSystem late)
        {
            _late.Remove(late);
        }

        if (system is IDrawSystem draw)
        {
            _draw.Remove(draw);
        }
    }

    internal void RunInputPhase() => _input.Run(RunInput);

    internal void RunFixedPhase() => _fixed.Run(RunFixed);

    internal void RunFramePhase() => _frame.Run(RunFrame);

    internal void RunLatePhase() => _late.Run(RunLate);

    /// <summary>
    /// Uses the same list as RunDrawPhase, so the order is the same in both passes.
    /// </summary>
    internal void RunBeforeWorldPhase() => _draw.Run(_runBeforeWorld);

    internal void RunDrawPhase() => _draw.Run(_runDraw);
}
