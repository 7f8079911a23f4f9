namespace Outpost.Game.Workers.Managers;

public interface IManagerFactory
{
    /// <summary>A closed manager at tier 0 (with the stats and modifiers of tier 1).</summary>
    IManager Create(IManagerConfig config);
}
