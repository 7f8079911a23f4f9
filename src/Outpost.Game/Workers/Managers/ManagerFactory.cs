/*
 * Builds a manager around fresh state, choosing the class by the configuration's type;
 * ManagerService then opens it and sets its tier.
 */
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Workers.Managers;

public sealed class ManagerFactory : IManagerFactory
{
    private readonly IStatFactory _statFactory;

    public ManagerFactory(IStatFactory statFactory)
    {
        ArgumentNullException.ThrowIfNull(statFactory);
        _statFactory = statFactory;
    }

    public IManager Create(IManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var data = new ManagerData(config.ManagerId, 0, false);
        // Either constructor reads the configuration's stats and modifiers at once.
        return config.ManagerType == ManagerType.Value
            ? new ValueManager(data, config, _statFactory)
            : new Manager(data, config, _statFactory);
    }
}
