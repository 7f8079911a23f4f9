using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Village;

namespace Outpost.Game.World.Selection;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A developer's shortcut to drop the selection.</summary>
public sealed class RoomSelectionCheats : Component
{
    private IRoomSelectionService? _selection;

    [Inject]
    public void Construct(IRoomSelectionService selection) => _selection = selection;

    public void DeselectCurrentRoom() => _selection?.Deselect();
}
