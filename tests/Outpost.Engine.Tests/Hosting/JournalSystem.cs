/*
 * Stands in for a real system in host tests, leaving a trace of the form name.Phase in a list the
 * test reads back.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Tests.Hosting;

/// <summary>A system in every phase that notes each call in a journal.</summary>
internal sealed class JournalSystem(List<string> journal, string name, int order = 0)
    : IInputSystem, IFixedStepSystem, IFrameSystem, ILateFrameSystem, IDrawSystem
{
    public int Order { get; } = order;

    /// <summary>
    /// Invoked after the Fixed entry is written, so a test can change the host while the phase is
    /// running.
    /// </summary>
    public Action? OnFixedStep { get; set; }

    public void ProcessInput() => journal.Add($"{name}.Input");

    public void FixedStep()
    {
        journal.Add($"{name}.Fixed");
        OnFixedStep?.Invoke();
    }

    public void Frame() => journal.Add($"{name}.Frame");

    public void LateFrame() => journal.Add($"{name}.Late");

    public void Draw(IRenderBackend backend) => journal.Add($"{name}.Draw");
}
