using System.Runtime.CompilerServices;

namespace Outpost.Engine.Scenes;

/// <summary>
/// Where a component stands in each registration list, kept inside the component instead of in an array of its own:
/// index + 1, and 0 while it is not in that list.
/// </summary>
[InlineArray(CallbackSlot.Count)]
internal struct CallbackSlotIndices
{
    private int _first;
}
