/*
 * Subscribes to an action's three phase events and keeps each callback's phase name and vector
 * value at the same index of two lists.
 */
using System.Numerics;
using Outpost.Engine.Input;

namespace Outpost.Engine.Tests.Input;

/// <summary>Writes every phase callback of an action as "Phase(value)" in order.</summary>
internal sealed class PhaseRecorder
{
    public PhaseRecorder(InputAction action)
    {
        action.Started += Record;
        action.Performed += Record;
        action.Canceled += Record;
    }

    public List<string> Calls { get; } = [];

    public List<Vector2> Values { get; } = [];

    /// <summary>
    /// Empties both lists, so Values must be read before this call. Returns an empty string when
    /// nothing was recorded.
    /// </summary>
    public string Take()
    {
        var text = string.Join(" ", Calls);
        Calls.Clear();
        Values.Clear();
        return text;
    }

    private void Record(InputActionContext context)
    {
        Calls.Add(context.Phase.ToString());
        Values.Add(context.ReadValue<Vector2>());
    }
}
