namespace Outpost.Engine.Hosting;

/// <summary>Runs once per frame after the components' late callbacks.</summary>
public interface ILateFrameSystem : IHostSystem
{
    void LateFrame();
}
