namespace Outpost.Engine.Hosting;

/// <summary>Runs once per frame after the components' frame callbacks, before task continuations and routines.</summary>
public interface IFrameSystem : IHostSystem
{
    void Frame();
}
