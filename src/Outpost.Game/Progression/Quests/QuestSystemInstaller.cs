using Outpost.Engine.Composition;

namespace Outpost.Game.Progression.Quests;

/// <summary>
/// The quest module: the main quest line's configuration, its progress service under all of its interfaces, and the
/// HUD's task button, which the main game state receives.
/// </summary>
public sealed class QuestSystemInstaller : MonoInstaller
{
    /// <summary>The quest lines the scene plays.</summary>
    public IMainQuestLineConfig? Config { get; set; }

    public TaskButton? TaskButton { get; set; }

    public override void InstallBindings()
    {
        Container.Bind<IMainQuestLineConfig>().FromInstance(Config ?? throw Missing(nameof(Config))).AsSingle();
        Container.BindInterfacesAndSelfTo<QuestProgressService>().AsSingle();
        Container.BindInstance(TaskButton ?? throw Missing(nameof(TaskButton))).AsSingle();
    }

    private static InvalidOperationException Missing(string what) => new($"{nameof(QuestSystemInstaller)} has no {what}: the scene must set it.");
}
