namespace Outpost.Engine.Hosting;

/// <summary>
/// Something the host runs every frame beside the components: the container's tickables, tweens, the UI canvas.
/// Implement one or more of the phase interfaces and add it to <see cref="HostSystems"/>. Within a phase, systems run
/// by ascending <see cref="Order"/>, and in the order they were added when orders are equal.
/// </summary>
public interface IHostSystem
{
    int Order { get; }
}
