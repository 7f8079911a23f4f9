namespace Outpost.Game.Core.AdaptivePerformance;

/// <summary>Keeps the frame rate up by lowering the graphics preset.</summary>
public interface IAdaptivePerformanceService
{
    void Initialize();
}
