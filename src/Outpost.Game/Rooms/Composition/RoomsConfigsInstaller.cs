using Outpost.Engine.Injection;
using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.Composition;

/// <summary>
/// A data-asset installer that binds the outpost's progression (locations and rooms), its worker configurations and
/// the flicker's flash, by their interfaces only, so the outpost's shape stays in content.
/// </summary>
public sealed class RoomsConfigsInstaller : DataAssetInstaller
{
    /// <summary>Key of the progression configuration with every location and room; none builds no rooms.</summary>
    [SerializeField]
    private GlobalProgressionConfig? _progressionConfig = null;

    /// <summary>Key of the workers configuration; none leaves the village without workers.</summary>
    [SerializeField]
    private WorkersConfig? _workersConfig = null;

    /// <summary>Key of the jobs configuration that workplaces name their jobs from; none knows no jobs.</summary>
    [SerializeField]
    private JobsConfig? _jobsConfig = null;

    /// <summary>Key of the flash that upgrade flickers lay over views; none binds nothing and the flickers show nothing.</summary>
    [SerializeField]
    private FlickConfig? _flickConfig = null;

    public GlobalProgressionConfig? ProgressionConfig => _progressionConfig;

    public override void InstallBindings()
    {
        Container.Bind<IGlobalProgressionConfig>().FromInstance(_progressionConfig ?? throw Missing(nameof(GlobalProgressionConfig))).AsSingle();
        Container.Bind<IWorkersConfig>().FromInstance(_workersConfig ?? throw Missing(nameof(WorkersConfig))).AsSingle();
        Container.Bind<IJobsConfig>().FromInstance(_jobsConfig ?? throw Missing(nameof(JobsConfig))).AsSingle();
        if (_flickConfig is not null)
        {
            Container.Bind<IFlickConfig>().FromInstance(_flickConfig).AsSingle();
        }
    }

    private InvalidOperationException Missing(string what) => new($"{this} names no {what}.");
}
