using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A worker's figure, as far as the room views need it: where its status icon is parked while it works. The figure
/// itself, its agent and its animations come with the character views.
/// </summary>
public interface IWorkerVisual
{
    /// <summary>Parks the worker's status icon under <paramref name="container"/>.</summary>
    void RequestStatusIcon(Transform? container);

    /// <summary>Gives the status icon back to the figure.</summary>
    void ResetStatusIcon();
}
