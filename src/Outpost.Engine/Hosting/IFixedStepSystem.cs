namespace Outpost.Engine.Hosting;

/// <summary>Runs once per fixed step, after the components' fixed-step callbacks.</summary>
public interface IFixedStepSystem : IHostSystem
{
    void FixedStep();
}
